namespace Zelvane.App;

/// <summary>Command-line switches, used by the window tests to run a fixed number of frames and capture the last.</summary>
public sealed record LaunchOptions(int? Frames, string? ScreenshotPath)
{
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    if (!int.TryParse(Value(args, ref i), out var n) || n < 1)
                    {
                        throw new ArgumentException("--frames takes a whole number of at least 1");
                    }

                    frames = n;
                    break;
                case "--screenshot":
                    screenshot = Path.GetFullPath(Value(args, ref i));
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}' (known: --frames N, --screenshot FILE)");
            }
        }

        return new LaunchOptions(frames, screenshot);
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }

        return args[++i];
    }
}
