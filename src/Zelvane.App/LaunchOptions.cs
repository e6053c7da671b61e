namespace Zelvane.App;

/// <summary>
/// Command-line switches: the window tests run a fixed number of frames, capture the last, and open the window at a
/// phone's size; <c>--msaa</c> asks for 4× multisampling, off by default as it is costly under software GL;
/// <c>--dev</c> offers the developer options panel, which a player's run never shows.
/// </summary>
public sealed record LaunchOptions(int? Frames, string? ScreenshotPath)
{
    /// <summary>The largest window side --size accepts, in pixels.</summary>
    public const int MaxSide = 8192;

    public bool Msaa { get; init; }

    public bool Dev { get; init; }

    /// <summary>The window's size in pixels; null for the usual 540×960.</summary>
    public (int Width, int Height)? Size { get; init; }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null;
        var msaa = false;
        var dev = false;
        (int, int)? size = null;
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
                case "--dev":
                    dev = true;
                    break;
                case "--size":
                    size = ParseSize(Value(args, ref i));
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}' (known: --frames N, --screenshot FILE, --msaa, --size WIDTHxHEIGHT, --dev)");
            }
        }

        return new LaunchOptions(frames, screenshot) { Msaa = msaa, Size = size, Dev = dev };
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide)
        {
            return (width, height);
        }

        throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels, each from 1 to {MaxSide}, not '{text}'");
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
