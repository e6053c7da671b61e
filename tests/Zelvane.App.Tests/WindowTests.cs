/*
 * Runs the built game as a separate process and judges it by its exit code, its error text and,
 * for the display test, the screenshot it saves. The picture is loaded back and probed on a coarse
 * pixel grid by the two helpers at the end, so the checks tolerate small drawing changes. The
 * other two tests cover start-ups that must be refused.
 */
using Raylib_cs;

namespace Zelvane.App.Tests;

public sealed class WindowTests
{
    /// <summary>
    /// Runs long enough for the start chain to reach level 1 and saves that frame, so the picture is of the maze
    /// (its unit shows in the first paint colour), not of the splash.
    /// </summary>
    [DisplayFact]
    public void Window_opens_draws_frames_and_exits_cleanly()
    {
        var shot = AppProcess.ArtifactPath("window-start.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // A picture left by an earlier run would satisfy the File.Exists check below even if this
        // run saved nothing.
        File.Delete(shot);
        var data = Path.Combine(Path.GetTempPath(), "zelvane-window-start-" + Guid.NewGuid().ToString("N"));

        var (exitCode, stderr) = AppProcess.Run(["--frames", "120", "--screenshot", shot], info => info.Environment["ZELVANE_DATA_DIR"] = data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr}");
        Assert.True(File.Exists(shot), "no screenshot was saved");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 1, "the screenshot is blank");
            Assert.True(Shows(image, new Color(0xF0, 0x5A, 0x32, 255)), "the screenshot does not show level 1's unit: the maze is not drawn");
        }
        finally
        {
            // The image lives in native memory, which the garbage collector does not free, so it
            // is released even when an assertion fails.
            Raylib.UnloadImage(image);
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_without_crashing()
    {
        var (exitCode, stderr) = AppProcess.Run(["--frames", "1"], info => info.Environment.Remove("DISPLAY"));

        Assert.NotEqual(0, exitCode);
        // A shell-style exit code for a process killed by a signal is 128 plus the signal number,
        // for example 139 for a segmentation fault (11), so a deliberate refusal stays below 128.
        Assert.True(exitCode < 128, $"the process died from a signal (exit code {exitCode})");
        Assert.Contains("cannot open a window", stderr);
        Assert.Contains("DISPLAY", stderr);
    }

    [Fact]
    public void An_unknown_option_is_refused_with_a_clear_message()
    {
        var (exitCode, stderr) = AppProcess.Run(["--fullscreen"]);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("unknown option '--fullscreen'", stderr);
    }

    /// <summary>
    /// Samples every fourth pixel both ways and stops at the first match. Each channel may differ
    /// by up to 12, so a wanted red of 240 accepts 228 to 252; alpha is ignored. A patch of at
    /// least 4 by 4 pixels cannot slip between the samples.
    /// </summary>
    private static bool Shows(Image image, Color colour)
    {
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (Math.Abs(c.R - colour.R) <= 12 && Math.Abs(c.G - colour.G) <= 12 && Math.Abs(c.B - colour.B) <= 12)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Packs red, green and blue into one integer, so equal colours collapse in the set. A single
    /// flat colour gives 1, which the caller treats as blank.
    /// </summary>
    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return seen.Count;
    }
}
