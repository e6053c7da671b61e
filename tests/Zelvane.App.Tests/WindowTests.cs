using Raylib_cs;

namespace Zelvane.App.Tests;

public sealed class WindowTests
{
    [DisplayFact]
    public void Window_opens_draws_frames_and_exits_cleanly()
    {
        var shot = AppProcess.ArtifactPath("window-start.png");
        File.Delete(shot);

        var (exitCode, stderr) = AppProcess.Run(["--frames", "5", "--screenshot", shot]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr}");
        Assert.True(File.Exists(shot), "no screenshot was saved");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 1, "the screenshot is blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_without_crashing()
    {
        var (exitCode, stderr) = AppProcess.Run(["--frames", "1"], info => info.Environment.Remove("DISPLAY"));

        Assert.NotEqual(0, exitCode);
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
