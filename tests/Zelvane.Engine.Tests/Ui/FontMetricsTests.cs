using System.Runtime.CompilerServices;
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class FontMetricsTests
{
    private static string FontPath([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Zelvane.App", "assets", "fonts", "Quicksand-Medium.ttf"));

    [Fact]
    public void The_shipped_font_measures_without_a_window_and_has_the_accents_we_need()
    {
        var engine = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() }).Engine;
        var metrics = UiSystem.Of(engine).MetricsFor(Font.Load(FontPath()));

        Assert.True(metrics.Advance('W') > metrics.Advance('i') * 2);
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
}
