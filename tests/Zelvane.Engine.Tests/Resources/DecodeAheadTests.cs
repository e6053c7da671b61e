/*
 * Checks that decoding a folder's images ahead of time changes nothing a caller can see. The
 * constructor writes two good images, one cut short and one that no test asks for; Load then reads
 * them through a new engine, with or without DecodeAhead. The test compares pixels, the fault text
 * and the warnings of both runs.
 */
namespace Zelvane.Engine.Tests;

public sealed class DecodeAheadTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "zelvane-ahead-" + Guid.NewGuid().ToString("N"));

    public DecodeAheadTests()
    {
        // Creating the deepest folder also creates its parents, and Parent then gives the levels
        // folder itself.
        var levels = Directory.CreateDirectory(Path.Combine(_assets, "levels", "more")).Parent!.FullName;
        WritePng(Path.Combine(levels, "one.png"), new Raylib_cs.Color(255, 0, 0, 255));
        WritePng(Path.Combine(levels, "more", "two.png"), new Raylib_cs.Color(0, 0, 255, 255));
        // The PNG signature and a chunk length of 13, with nothing after it. The first chunk
        // starts at byte 8, the position the expected error names.
        File.WriteAllBytes(Path.Combine(levels, "broken.png"), [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13]);
        File.WriteAllBytes(Path.Combine(levels, "unasked.png"), [1, 2, 3]);
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void Images_decoded_ahead_load_and_fail_as_they_would_one_by_one_and_unasked_files_say_nothing()
    {
        var plain = Load(ahead: false, out var plainLog);
        var early = Load(ahead: true, out var earlyLog);

        // Stops at 2 because the third image is the broken one, which loads as null.
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(plain.Images[i]!.Name, early.Images[i]!.Name);
            Assert.Equal(plain.Images[i]!.Rgba32, early.Images[i]!.Rgba32);
        }

        Assert.Null(early.Images[2]);
        Assert.Equal($"{Path.Combine(_assets, "levels", "broken.png")}: the file ends inside the chunk at byte 8", early.Fault);
        Assert.Equal(plain.Fault, early.Fault);
        Assert.Equal(plainLog.LinesAt(LogLevel.Warn), earlyLog.LinesAt(LogLevel.Warn));
        Assert.DoesNotContain(earlyLog.LinesAt(LogLevel.Warn), l => l.Contains("unasked"));
    }

    private (ImageAsset?[] Images, string? Fault) Load(bool ahead, out MemoryLogAppender log)
    {
        var resources = TestEngines.Create(out log, assets: _assets).Engine.Resources;
        if (ahead)
        {
            resources.DecodeAhead("levels");
        }

        var images = new[] { resources.LoadImage("one"), resources.LoadImage("two"), resources.LoadImage("broken", out var fault) };
        // Loading a name again must return the same object, also when its pixels were decoded
        // ahead.
        Assert.Same(images[0], resources.LoadImage("one"));
        return (images, fault);
    }

    private static void WritePng(string path, Raylib_cs.Color colour)
    {
        var image = Raylib_cs.Raylib.GenImageColor(3, 2, new Raylib_cs.Color(255, 255, 255, 255));
        // One coloured pixel off the centre makes the two images differ, so mixed-up results would
        // show in the pixel comparison.
        Raylib_cs.Raylib.ImageDrawPixel(ref image, 1, 0, colour);
        Assert.True(Raylib_cs.Raylib.ExportImage(image, path));
        // Raylib images live in unmanaged memory, which the garbage collector does not free.
        Raylib_cs.Raylib.UnloadImage(image);
    }
}
