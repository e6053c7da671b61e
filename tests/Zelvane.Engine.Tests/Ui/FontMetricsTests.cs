/*
 * Checks how fonts are loaded and measured without a window, both the shipped files and damaged
 * ones. Glyph widths come from the UiSystem of a headless engine. A font that cannot be read still
 * loads, carries a description of its fault and is measured by approximate metrics, while data too
 * short to examine is refused by the constructor.
 */
using System.Runtime.CompilerServices;
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class FontMetricsTests
{
    /// <summary>
    /// The attribute fills in the path of the calling source file, so the font is found in the
    /// source tree, three folders above this one, whatever the working directory. The tests
    /// therefore need the sources on disk.
    /// </summary>
    private static string FontPath([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Zelvane.App", "assets", "fonts", "Quicksand-Medium.ttf"));

    [Fact]
    public void The_shipped_font_measures_without_a_window_and_has_the_accents_we_need()
    {
        var engine = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() }).Engine;
        var metrics = UiSystem.Of(engine).MetricsFor(Font.Load(FontPath()));

        Assert.True(metrics.Advance('W') > metrics.Advance('i') * 2);
        // Advances are per unit of font size, so the sum is multiplied by 32 to give the width at
        // that size.
        var level12 = "Level 12".Sum(c => metrics.Advance(c)) * 32;
        Assert.InRange(level12, 90, 150);
        // Accented letters are measured as themselves, not as the '?' fallback.
        Assert.Equal(metrics.Advance('e'), metrics.Advance('é'), 2);
        Assert.NotEqual(metrics.Advance('?'), metrics.Advance('ß'));
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_clearly()
    {
        Assert.Throws<ArgumentException>(() => new Font("broken", [1, 2, 3]));
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "cut short", "lies past the end of the file" },
        { "not a font", "not a TrueType or OpenType font" },
        { "zeros", "not a TrueType or OpenType font" },
        { "no tables", "has no 'cmap' table" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_font_raylib_cannot_read_is_named_with_its_fault_and_measures_approximately(string kind, string problem)
    {
        var real = File.ReadAllBytes(FontPath());
        // The truncated font keeps its real beginning and fails only when its contents are looked
        // up. The last case passes as a font and then fails for its missing table.
        var data = kind switch
        {
            "cut short" => real[..2000],
            "not a font" => System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a font ", 50))),
            "zeros" => new byte[4096],
            _ => [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        };
        var engine = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() }).Engine;
        var font = new Font("broken", data);

        Assert.Contains(problem, font.Problem);
        Assert.Same(ApproximateGlyphMetrics.Instance, UiSystem.Of(engine).MetricsFor(font));
    }

    [Fact]
    public void The_shipped_fonts_have_no_problem()
    {
        foreach (var name in (string[])["Quicksand-Medium", "Quicksand-Bold"])
        {
            Assert.Null(Font.Load(Path.Combine(Path.GetDirectoryName(FontPath())!, name + ".ttf")).Problem);
        }
    }

    [Fact]
    public void A_font_file_too_short_to_read_loads_as_a_stand_in_and_a_missing_one_still_throws()
    {
        // A unique folder keeps parallel runs from touching each other's files.
        var dir = Path.Combine(Path.GetTempPath(), "zelvane-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllBytes(Path.Combine(dir, "Short.ttf"), [1, 2, 3]);

            var standIn = Font.LoadOrStandIn(Path.Combine(dir, "Short.ttf"));

            Assert.Equal("Short", standIn.Name);
            Assert.Contains("not a TrueType file", standIn.Problem);
            Assert.Throws<FileNotFoundException>(() => Font.LoadOrStandIn(Path.Combine(dir, "Absent.ttf")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
