using Raylib_cs;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Image = Raylib_cs.Image;

namespace Zelvane.App.Tests.Play;

public sealed class LevelPlayWindowTests
{
    /// <summary>Per channel, for 8-bit rounding and the edges of the picture's smoothing.</summary>
    private const int Tolerance = 10;

    /// <summary>
    /// Starts the app's own scenes and configuration in a real window with level 1 saved as the last one played,
    /// swipes Right and Up with the real pointer, and checks in the saved frames that the path cells show their
    /// paint after the swipes and not before.
    /// </summary>
    [DisplayFact]
    public void Level_1_played_by_swipes_shows_every_path_cell_painted()
    {
        var before = AppProcess.ArtifactPath("play-level1-before.png");
        var after = AppProcess.ArtifactPath("play-level1-after.png");
        File.Delete(before);
        File.Delete(after);
        var (script, log) = LevelPlay.Run(before, after);

        Assert.True(script is { Finished: true }, "the script did not finish: " + log);
        Assert.Equal(1, script!.Level);
        Assert.True(File.Exists(before) && File.Exists(after), "a frame was not saved");
        Assert.True(script.LevelComplete, "the level is not complete after the swipes: " + log);

        // Before the first swipe only the cells under the units carry paint, and the others do not show any.
        var unpaintedBefore = script.Before.Where(c => c.Paint is null).ToArray();
        Assert.NotEmpty(unpaintedBefore);
        Assert.All(script.Before.Where(c => c.Paint is not null), c => Assert.True(c.UnderUnit));
        var firstPaint = script.After.First(c => c.Paint is not null).Paint!.Value;
        WithImage(before, image => Assert.All(unpaintedBefore, c => Assert.False(Shows(image, c.Points[0], firstPaint), $"cell {c.Cell} shows paint before any swipe")));

        // After the last swipe every path cell is painted and shows its paint where no unit stands in front of it.
        Assert.All(script.After, c => Assert.NotNull(c.Paint));
        WithImage(after, image => Assert.All(script.After, c =>
        {
            var points = c.UnderUnit ? c.Points.Skip(1) : c.Points.Take(1);
            Assert.True(points.Any(p => Shows(image, p, c.Paint!.Value)), $"cell {c.Cell} does not show its paint {c.Paint} at {string.Join(" ", points)}: {Describe(image, c.Points[0])}");
        }));
    }

    private static bool Shows(Image image, (int X, int Y) at, Rgba paint)
    {
        var c = Raylib.GetImageColor(image, at.X, at.Y);
        return Math.Abs(c.R - Channel(paint.R)) <= Tolerance && Math.Abs(c.G - Channel(paint.G)) <= Tolerance && Math.Abs(c.B - Channel(paint.B)) <= Tolerance;
    }

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private static string Describe(Image image, (int X, int Y) at)
    {
        var c = Raylib.GetImageColor(image, at.X, at.Y);
        return $"({c.R}, {c.G}, {c.B})";
    }

    private static void WithImage(string path, Action<Image> check)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((DemoWindow.Width, DemoWindow.Height), (image.Width, image.Height));
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
