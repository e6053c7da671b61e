/*
 * Breaks asset files in a throwaway copy of the game, runs that copy for a few frames and checks
 * how it reacts. A missing folder or font must end the run with a configuration error, while a
 * font that is present but unreadable must only cause warnings. Each case gets its own AppCopy,
 * whose Use method points AppProcess at the copied executable.
 */
using Raylib_cs;

namespace Zelvane.App.Tests;

public sealed class AssetTests
{
    private const int ConfigurationError = 78;

    /// <summary>
    /// Each row holds a path below the copy's root and words the error must contain. The suffix "
    /// as a file" is not part of the path; it asks for a file to be put where the folder was.
    /// </summary>
    public static TheoryData<string, string> MissingAssets => new()
    {
        { "assets", "the assets folder" },
        { "assets as a file", "is a file, not a folder" },
        { "assets/config", "the configuration folder" },
        { "assets/levels", "the level folder" },
        { "assets/fonts/Quicksand-Medium.ttf", "the font" },
        { "assets/fonts", "Quicksand-Medium.ttf is missing" },
    };

    [DisplayTheory]
    [MemberData(nameof(MissingAssets))]
    public void A_missing_asset_ends_the_game_with_one_clear_line_and_the_configuration_exit_code(string removed, string says)
    {
        using var copy = new AppCopy();
        var path = Path.Combine(copy.Root, removed.Replace(" as a file", "", StringComparison.Ordinal));
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }

        if (removed.EndsWith(" as a file", StringComparison.Ordinal))
        {
            File.WriteAllText(path, "not a folder");
        }

        var (exitCode, stderr) = AppProcess.Run(["--frames", "5"], copy.Use);

        Assert.True(exitCode == ConfigurationError, $"exit code {exitCode}: {stderr}");
        // Blank lines are dropped first, so exactly one line of real text may be on standard
        // error; a stack trace would fail here.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("zelvane: ", line);
        Assert.Contains(says, line);
        Assert.Contains(copy.Root, line);
    }

    /// <summary>
    /// The number is how many leading bytes of the real font to keep; -1 means replace it with
    /// plain text, here 500 times 11 characters, or 5500 bytes.
    /// </summary>
    public static TheoryData<string, int> UnreadableFonts => new()
    {
        { "empty", 0 },
        { "cut short", 2000 },
        { "not a font", -1 },
    };

    /// <summary>Both shipped fonts broken the same way: the game still starts, says so, and draws its title in
    /// raylib's built-in font.</summary>
    [DisplayTheory]
    [MemberData(nameof(UnreadableFonts))]
    public void An_unreadable_font_falls_back_to_the_built_in_font_with_a_warning(string kind, int keep)
    {
        using var copy = new AppCopy();
        foreach (var name in (string[])["Quicksand-Medium", "Quicksand-Bold"])
        {
            var font = Path.Combine(copy.Assets, "fonts", name + ".ttf");
            var bytes = keep < 0 ? System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a font ", 500))) : File.ReadAllBytes(font)[..keep];
            File.WriteAllBytes(font, bytes);
        }

        var shot = AppProcess.ArtifactPath($"font-fallback-{kind.Replace(' ', '-')}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // Removes a picture left by an earlier run, which could otherwise pass for this run's.
        File.Delete(shot);

        var (exitCode, stderr, stdout) = AppProcess.RunWithOutput(["--frames", "5", "--screenshot", shot], copy.Use);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr}");
        Assert.Contains("Quicksand-Medium.ttf cannot be read", stdout);
        Assert.Contains("Quicksand-Bold.ttf cannot be read", stdout);
        Assert.Contains("raylib's built-in font", stdout);
        // .NET stack trace lines begin this way, so this shows that no exception trace was
        // printed.
        Assert.DoesNotContain("   at ", stderr);
        var image = Raylib.LoadImage(shot);
        try
        {
            // raylib gives a zero-sized image when loading fails, so the size check also catches a
            // missing screenshot.
            Assert.Equal((540, 960), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
