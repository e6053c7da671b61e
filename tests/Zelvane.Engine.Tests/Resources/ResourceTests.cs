/*
 * Exercises resource loading against a real directory tree holding an assets folder and, beside
 * it, a file that must stay out of reach. The constructor builds the tree and Dispose removes it;
 * xUnit creates a new instance per test case, so cases share no files. Tests that need more files
 * write them first and then create an engine whose assets path points into the tree. Failed loads
 * are judged by a null result, and in several tests also by the warning in the engine's log.
 */
namespace Zelvane.Engine.Tests;

public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases that run in parallel out of each other's directories.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zelvane-res-" + Guid.NewGuid().ToString("N"));

    public ResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "assets", "localization"));
        File.WriteAllText(Path.Combine(_root, "assets", "localization", "base.properties"), "Title = Hello");
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
    }

    /// <summary>
    /// The recursive delete removes symbolic links themselves without entering their targets, which
    /// matters for the link test, where one link points back at this root.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A valid name is a bare one. "localization/base" is refused although that file exists, so the
    /// rule concerns the form of the name and not whether something is found.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("..")]
    [InlineData("localization/base")]
    [InlineData("localization\\base")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a\0b")]
    [InlineData("C:base")]
    public void Names_with_paths_are_rejected_with_a_warning(string name)
    {
        var engine = TestEngines.Create(out var log, assets: Path.Combine(_root, "assets")).Engine;

        Assert.False(ResourceNames.IsValid(name));
        Assert.Null(engine.Resources.LoadText(name));
        Assert.Contains(log.LinesAt(LogLevel.Warn), l => l.Contains("Rejected resource name"));
    }

    /// <summary>
    /// "base" is found in a subfolder, without folder or extension in the name. "secret" does exist
    /// on disk, but one level above the assets, so it must look the same as a missing file.
    /// </summary>
    [Fact]
    public void Text_files_anywhere_under_the_assets_load_by_name_and_missing_ones_are_null()
    {
        var engine = TestEngines.Create(out _, assets: Path.Combine(_root, "assets")).Engine;

        Assert.Equal("Title = Hello", engine.Resources.Load<TextAsset>("base")!.Text);
        Assert.Null(engine.Resources.Load<TextAsset>("English"));
        Assert.Null(engine.Resources.Load<TextAsset>("secret"));
        Assert.Null(engine.Resources.Load<Template>("MainMenu"));
    }

    [Fact]
    public void A_png_loads_with_rows_counted_from_the_bottom()
    {
        var path = Path.Combine(_root, "assets", "level_1.png");
        // Three pixels stay white and only the top-left turns red, so a vertical flip shows up as
        // red at (0, 0) instead of (0, 1).
        var image = Raylib_cs.Raylib.GenImageColor(2, 2, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib_cs.Raylib.ImageDrawPixel(ref image, 0, 0, new Raylib_cs.Color(255, 0, 0, 255)); // top-left in the file
        Assert.True(Raylib_cs.Raylib.ExportImage(image, path));
        // The image's pixels live in native memory that the garbage collector doesn't free, so it
        // is released by hand once exported.
        Raylib_cs.Raylib.UnloadImage(image);
        var engine = TestEngines.Create(out _, assets: Path.Combine(_root, "assets")).Engine;

        var loaded = engine.Resources.Load<ImageAsset>("level_1")!;

        Assert.Equal((2, 2), (loaded.Width, loaded.Height));
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), loaded.GetPixel(0, 1));
        Assert.Equal(Rgba.White, loaded.GetPixel(0, 0));
    }

    [Fact]
    public void A_link_inside_the_assets_that_points_outside_is_not_followed()
    {
        File.CreateSymbolicLink(Path.Combine(_root, "assets", "leak.txt"), Path.Combine(_root, "secret.txt"));
        // This link leads to the parent of the assets, so following it would expose secret.txt and
        // also lead back into the assets in a loop.
        Directory.CreateSymbolicLink(Path.Combine(_root, "assets", "outside"), _root);
        var engine = TestEngines.Create(out _, assets: Path.Combine(_root, "assets")).Engine;

        Assert.Null(engine.Resources.LoadText("leak"));
        Assert.Null(engine.Resources.LoadText("secret"));
        // Shows that the links are passed over without spoiling the lookup of ordinary files.
        Assert.NotNull(engine.Resources.LoadText("base"));
    }

    [Fact]
    public void A_damaged_image_loads_as_null_with_a_warning()
    {
        // Only the first four bytes match the PNG signature.
        File.WriteAllBytes(Path.Combine(_root, "assets", "broken.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        var engine = TestEngines.Create(out var log, assets: Path.Combine(_root, "assets")).Engine;

        Assert.Null(engine.Resources.LoadImage("broken"));
        Assert.Contains(log.LinesAt(LogLevel.Warn), l => l.Contains("broken"));
    }

    [Fact]
    public void A_damaged_image_says_which_file_and_why_and_a_missing_one_has_no_fault()
    {
        var path = Path.Combine(_root, "assets", "broken.png");
        // A full eight-byte signature, then a chunk length of 13 and nothing more. The chunk
        // starts at byte 8, the position the fault must name.
        File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13]);
        var engine = TestEngines.Create(out var log, assets: Path.Combine(_root, "assets")).Engine;

        Assert.Null(engine.Resources.LoadImage("broken", out var fault));
        Assert.Null(engine.Resources.LoadImage("absent", out var none));

        Assert.Equal($"{path}: the file ends inside the chunk at byte 8", fault);
        Assert.Null(none);
        // The logged warning must carry the same text the caller receives, path included.
        Assert.Contains(log.LinesAt(LogLevel.Warn), l => l.Contains(fault!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_name_is_registered_once()
    {
        var resources = TestEngines.Create().Engine.Resources;
        resources.RegisterTemplate("Cell", (e, p) => new GameObject(e, "Cell"));

        // Assert.Throws accepts only the exact exception type, so a repeated name and a malformed
        // name must stay distinguishable.
        Assert.Throws<InvalidOperationException>(() => resources.RegisterTemplate("Cell", (e, p) => new GameObject(e, "Cell")));
        Assert.Throws<ArgumentException>(() => resources.RegisterTemplate("ui/Cell", (e, p) => new GameObject(e, "Cell")));
    }
}
