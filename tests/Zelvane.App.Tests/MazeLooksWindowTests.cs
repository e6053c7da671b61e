using Raylib_cs;

namespace Zelvane.App.Tests;

/// <summary>
/// The largest shipped maze (level 35, 40×40, with two reverse units) as the game draws it at a phone's two common
/// sizes; the pictures are saved under artifacts/ to look at.
/// </summary>
public sealed class MazeLooksWindowTests : IDisposable
{
    private const int LargestLevel = 34;

    /// <summary>Per channel, for 8-bit rounding.</summary>
    private const int Tolerance = 2;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-app-looks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [DisplayFact]
    public void Around_the_largest_maze_the_screen_shows_the_plate_colour_up_to_its_edges()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), "{\"ints\":{\"HighestLevel\":" + LargestLevel + "}}");

        foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
        {
            var shot = AppProcess.ArtifactPath($"maze-largest-{width}x{height}.png");
            File.Delete(shot);

            var (exitCode, stderr) = AppProcess.Run(
                ["--size", $"{width}x{height}", "--frames", "90", "--screenshot", shot],
                info => info.Environment["ZELVANE_DATA_DIR"] = _folder);

            Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr}");
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));

                // The plate beside the maze, then the screen's edges, where the camera's background shows past the plate.
                var plate = Raylib.GetImageColor(image, 4, height / 2);
                foreach (var (x, y) in new[] { (4, 2), (width / 2, 2), (width - 4, 2), (width / 2, height - 3) })
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    Assert.True(
                        Math.Abs(c.R - plate.R) <= Tolerance && Math.Abs(c.G - plate.G) <= Tolerance && Math.Abs(c.B - plate.B) <= Tolerance,
                        $"{width}×{height}: ({x}, {y}) shows ({c.R}, {c.G}, {c.B}), the plate ({plate.R}, {plate.G}, {plate.B})");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
