using Zelvane.Engine;

namespace Zelvane.App;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimeline.Mark("main");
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

        using var display = DisplayCheck.TryHold(out var reason);
        if (display is null)
        {
            // raylib would crash inside window creation without a display, so say why and stop here.
            Console.Error.WriteLine($"zelvane: cannot open a window: {reason}");
            return 3;
        }

        try
        {
            return new GameWindow(options).Run();
        }
        catch (Exception e)
        {
            // The window and audio are closed by now; report the fault instead of aborting.
            Console.Error.WriteLine($"zelvane: the game stopped on an error: {e}");
            return 70;
        }
    }
}
