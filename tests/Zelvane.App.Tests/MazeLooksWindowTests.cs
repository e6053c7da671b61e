using Raylib_cs;

namespace Zelvane.App.Tests;

/// <summary>
/// A 40×40 maze, larger than any shipped level, with a unit of each kind, as the game draws it at a phone's two
/// common sizes; the pictures are saved under artifacts/ to look at.
/// </summary>
public sealed class MazeLooksWindowTests : IDisposable
{
    private const int Side = 40;

    /// <summary>Per channel, for 8-bit rounding.</summary>
    private const int Tolerance = 2;

    private readonly AppCopy _app = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-app-looks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _app.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [DisplayFact]
    public void Around_a_large_maze_the_screen_shows_the_plate_colour_up_to_its_edges()
    {
        WriteLevel(Path.Combine(_app.Assets, "levels", "grid40.png"));
        var game = Path.Combine(_app.Assets, "config", "game.json");
        var text = File.ReadAllText(game);
        var start = text.IndexOf("\"Levels\": [", StringComparison.Ordinal);
        var end = text.IndexOf(']', start);
        File.WriteAllText(game, text[..start] + "\"Levels\": [\"grid40\"" + text[end..]);

        foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
        {
            var shot = AppProcess.ArtifactPath($"maze-grid40-{width}x{height}.png");
            File.Delete(shot);

            var (exitCode, stderr) = AppProcess.Run(
                ["--size", $"{width}x{height}", "--frames", "90", "--screenshot", shot],
                info =>
                {
                    _app.Use(info);
                    info.Environment["ZELVANE_DATA_DIR"] = _folder;
                });

            Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr}");
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));

                // The plate beside the maze, then the screen's top edge, where the camera's background shows past the
                // plate (the banner's place covers the bottom edge).
                var plate = Raylib.GetImageColor(image, 4, height / 2);
                foreach (var (x, y) in new[] { (4, 2), (width / 2, 2), (width - 4, 2), (width - 4, height / 2) })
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

    /// <summary>Corridors every fourth row and column around blocks of wall, a red unit and a reverse unit on them.</summary>
    private static void WriteLevel(string path)
    {
        var image = Raylib.GenImageColor(Side, Side, new Color(0, 0, 0, 255));
        try
        {
            for (var y = 0; y < Side; y++)
            {
                for (var x = 0; x < Side; x++)
                {
                    if (x % 4 == 0 || y % 4 == 0 || x == Side - 1 || y == Side - 1)
                    {
                        Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, 255));
                    }
                }
            }

            Raylib.ImageDrawPixel(ref image, 0, 0, new Color(0xF0, 0x5A, 0x32, 255));
            Raylib.ImageDrawPixel(ref image, 20, 12, new Color(0xF0, 0x1E, 0xAA, 255));
            Assert.True(Raylib.ExportImage(image, path), "the level image was not written");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
