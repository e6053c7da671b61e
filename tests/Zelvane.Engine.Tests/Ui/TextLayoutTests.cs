/*
 * Checks line breaking, alignment, automatic sizing, link hits and allocation in TextLayout. The
 * Monospace metrics make every width easy to work out: characters × size / 2. A TextLayout object
 * is filled by Layout or LayoutAutoSized and then read through Lines, Glyphs, FontSize and Fits,
 * which describe the latest call. LinkAt also needs the parsed text whose visible part was laid
 * out.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class TextLayoutTests
{
    /// <summary>Every character half the font size wide: at size 10 each takes 5 units.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        /// <summary>
        /// A fraction of the font size, not units, so one value serves all sizes that auto-sizing
        /// tries.
        /// </summary>
        public float Advance(int codepoint) => 0.5f;
    }

    private static readonly IGlyphMetrics Metrics = new Monospace();
    /// <summary>
    /// Spacing of 1 makes a line exactly as tall as the font size, so line tops are multiples of
    /// it.
    /// </summary>
    private static readonly TextStyle Top = new(LineSpacing: 1f);

    [Fact]
    public void Words_wrap_at_spaces_and_trailing_spaces_do_not_count()
    {
        var layout = new TextLayout();

        // "aaa bbb " with its space fills 8 × 5 = 40 exactly; the reported width of 35 leaves the
        // space out.
        layout.Layout("aaa bbb ccc", Metrics, 10, 40, 100, Top); // 8 characters per line

        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(35, layout.Lines[0].Width); // "aaa bbb"
        Assert.Equal(15, layout.Lines[1].Width); // "ccc"
        Assert.Equal(10, layout.Lines[1].Top);
        Assert.True(layout.Fits);
    }

    [Fact]
    public void Explicit_breaks_start_new_lines_and_alignment_centres_each_line()
    {
        var layout = new TextLayout();

        layout.Layout("ab\nabcd", Metrics, 10, 40, 40, new TextStyle(1f, true, HorizontalAlignment.Center, VerticalAlignment.Middle));

        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(15, layout.Glyphs[0].X);        // (40 − 10) / 2
        // Glyph 2 is the first letter of the second line, so the line break takes no place in
        // Glyphs.
        Assert.Equal(10, layout.Glyphs[2].X);        // (40 − 20) / 2
        Assert.Equal(10, layout.Lines[0].Top);       // (40 − 20) / 2
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_up_to_the_maximum()
    {
        var layout = new TextLayout();

        layout.LayoutAutoSized("Level 12", Metrics, 8, 60, 100, 100, Top);
        // "Level" needs 5 × 0.5 × size ≤ 100, so 40 is the limit; two lines then take 80 of the
        // 100 height.
        Assert.Equal(40, layout.FontSize); // wrapped to two lines, "Level" is exactly 100 wide

        layout.LayoutAutoSized("Hi", Metrics, 8, 30, 100, 100, Top);
        Assert.Equal(30, layout.FontSize); // short text stays at the maximum

        layout.LayoutAutoSized("one two three four five six", Metrics, 4, 40, 100, 30, Top);
        Assert.True(layout.Fits);
        // At 16 just 12 characters fit, which makes three lines and a height of 48.
        Assert.Equal(15, layout.FontSize); // 13 characters a line: "one two three" / "four five six", 30 high
    }

    [Fact]
    public void Auto_size_that_cannot_fit_stays_at_the_minimum()
    {
        var layout = new TextLayout();

        // Even at size 12 the 28 characters need 168 units against a width of 50.
        layout.LayoutAutoSized("unbreakablewordthatistoolong", Metrics, 12, 40, 50, 20, Top);

        Assert.Equal(12, layout.FontSize);
        Assert.False(layout.Fits);
    }

    [Fact]
    public void Link_hit_test_returns_the_link_under_the_point_and_nothing_elsewhere()
    {
        var text = RichText.Parse("Read our <link=\"https://example.org/privacy\">privacy policy</link> now");
        var layout = new TextLayout();
        // Lays out the visible text without tags; LinkAt gets the parsed object to find which link
        // a character belongs to.
        layout.Layout(text.Visible, Metrics, 10, 60, 100, Top); // 12 characters per line

        // "Read our " on line 0 (0..44), "privacy " then "policy now" on line 1 and 2.
        Assert.Null(layout.LinkAt(text, new(2, 5)));
        Assert.Equal("https://example.org/privacy", layout.LinkAt(text, new(2, 15))?.Id);
        // The link wraps, and this point is on its second part, "policy". The hit still returns
        // the whole link text.
        Assert.Equal("privacy policy", layout.LinkAt(text, new(7, 25))?.Text);
        Assert.Null(layout.LinkAt(text, new(40, 25))); // "now"
        Assert.Null(layout.LinkAt(text, new(2, 95)));  // below the text
    }

    [Fact]
    public void A_steady_label_lays_out_without_allocating()
    {
        var layout = new TextLayout();
        // The first rounds let the reused layout grow its buffers; the measured rounds repeat the
        // same input.
        for (var i = 0; i < 3; i++)
        {
            layout.LayoutAutoSized("Settings and more words", Metrics, 8, 40, 120, 60, Top);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            layout.LayoutAutoSized("Settings and more words", Metrics, 8, 40, 120, 60, Top);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
