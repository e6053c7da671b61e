using Raylib_cs;

namespace Zelvane.App;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"zelvane: {e.Message}");
            return 64;
        }

        if (!DisplayCheck.TryOpen(out var reason))
        {
            // raylib would crash inside window creation without a display, so say why and stop here.
            Console.Error.WriteLine($"zelvane: cannot open a window: {reason}");
            return 3;
        }

        return new Window(options).Run();
    }
}
