namespace Zelvane.App;

/// <summary>
/// Command-line switches: the window tests run a fixed number of frames and capture the last; <c>--msaa</c> asks
/// for 4× multisampling, off by default as it is costly under software GL.
/// </summary>
public sealed record LaunchOptions(int? Frames, string? ScreenshotPath)
{
    public bool Msaa { get; init; }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null;
        var msaa = false;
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
                case "--msaa":
                    msaa = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}' (known: --frames N, --screenshot FILE, --msaa)");
            }
        }

        return new LaunchOptions(frames, screenshot) { Msaa = msaa };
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
