namespace Zelvane.Engine;

/// <summary>
/// Sets a label's visible text into its box: explicit line breaks, word wrap at spaces (a word longer than the line
/// is broken between characters), alignment, and auto-size (the largest whole font size up to a maximum at which the
/// text fits). Glyph and line buffers are kept between runs, so a steady label lays out without allocating.
/// </summary>
public sealed class TextLayout
{
    private readonly List<LaidGlyph> _glyphs = [];
    private readonly List<TextLine> _lines = [];
    private bool _brokeWord;

    /// <summary>
    /// The placed characters of the last layout, in text order; refilled (not replaced) by the next layout.
    /// </summary>
    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;

    /// <summary>The lines of the last layout, top first; refilled by the next layout.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The size the last layout used (after auto-size); never negative.</summary>
    public float FontSize { get; private set; }

    /// <summary>Distance between baselines: the font size times the line spacing.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Height of the text from the first line's top to the last line's bottom.</summary>
    public float TextHeight { get; private set; }

    /// <summary>The widest line.</summary>
    public float TextWidth { get; private set; }

    /// <summary>False when the text is taller or (unwrapped) wider than the box.</summary>
    public bool Fits { get; private set; }

    /// <summary>
    /// Lays <paramref name="visible"/> out at <paramref name="fontSize"/> (negative counts as 0) in a box of the given
    /// size.
    /// </summary>
    /// <exception cref="ArgumentNullException">The text or metrics are null.</exception>
    public void Layout(string visible, IGlyphMetrics metrics, float fontSize, float boxWidth, float boxHeight, TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(visible);
        ArgumentNullException.ThrowIfNull(metrics);
        _glyphs.Clear();
        _lines.Clear();
        _brokeWord = false;
        FontSize = MathF.Max(0, fontSize);
        LineHeight = FontSize * style.LineSpacing;
        var lineStart = 0;
        var pen = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < visible.Length)
        {
            System.Text.Rune.DecodeFromUtf16(visible.AsSpan(i), out var rune, out var units);
            var cp = rune.Value;
            if (cp == '\n')
            {
                EndLine(lineStart, _glyphs.Count);
                lineStart = _glyphs.Count;
                pen = 0;
                lastBreak = -1;
                i += units;
                continue;
            }

            var advance = metrics.Advance(cp) * FontSize;
            if (style.Wrap && cp != ' ' && pen + advance > boxWidth && _glyphs.Count > lineStart)
            {
                pen = Wrap(ref lineStart, lastBreak);
                lastBreak = -1;
            }

            if (cp == ' ')
            {
                lastBreak = _glyphs.Count;
            }

            _glyphs.Add(new LaidGlyph(cp, i, pen, 0, advance, _lines.Count));
            pen += advance;
            i += units;
        }

        EndLine(lineStart, _glyphs.Count);
        Measure(boxWidth, boxHeight, style);
        Align(boxWidth, boxHeight, style);
    }

    /// <summary>Wraps at the last space of the line, or between characters for a word wider than the line; the
    /// glyphs after the break move to the new line. Returns the pen position on it.</summary>
    private float Wrap(ref int lineStart, int lastBreak)
    {
        var breakAt = lastBreak >= 0 ? lastBreak + 1 : _glyphs.Count;
        _brokeWord |= lastBreak < 0;
        EndLine(lineStart, breakAt);
        lineStart = breakAt;
        var pen = 0f;
        for (var g = breakAt; g < _glyphs.Count; g++)
        {
            var moved = _glyphs[g];
            _glyphs[g] = moved with { X = pen, Line = _lines.Count };
            pen += moved.Advance;
        }

        return pen;
    }

    private void Measure(float boxWidth, float boxHeight, TextStyle style)
    {
        TextHeight = _lines.Count == 0 ? 0 : (_lines.Count - 1) * LineHeight + FontSize;
        TextWidth = 0;
        foreach (var line in _lines)
        {
            TextWidth = MathF.Max(TextWidth, line.Width);
        }

        Fits = TextHeight <= boxHeight + 0.01f && (style.Wrap ? WordsFit(boxWidth) : TextWidth <= boxWidth + 0.01f);
    }

    /// <summary>
    /// Lays the text out at the largest whole size from <paramref name="minSize"/> to <paramref name="maxSize"/>
    /// that fits the box, or at the smallest when none does.
    /// </summary>
    public void LayoutAutoSized(string visible, IGlyphMetrics metrics, float minSize, float maxSize, float boxWidth, float boxHeight, TextStyle style)
    {
        var low = (int)MathF.Ceiling(MathF.Max(1, minSize));
        var high = Math.Max(low, (int)MathF.Floor(maxSize));
        Layout(visible, metrics, high, boxWidth, boxHeight, style);
        if (Fits)
        {
            return;
        }

        // The tallest size that fits: smaller text never needs more lines, so the search can halve.
        var best = low;
        var lo = low;
        var hi = high - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            Layout(visible, metrics, mid, boxWidth, boxHeight, style);
            if (Fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        Layout(visible, metrics, best, boxWidth, boxHeight, style);
    }

    /// <summary>
    /// The index in <see cref="Glyphs"/> of the character under a point in box space (y down from the top), or −1.
    /// </summary>
    public int GlyphAt(Vec2 point)
    {
        foreach (var line in _lines)
        {
            if (point.Y < line.Top || point.Y >= line.Top + LineHeight)
            {
                continue;
            }

            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var glyph = _glyphs[g];
                if (point.X >= glyph.X && point.X < glyph.X + glyph.Advance)
                {
                    return g;
                }
            }
        }

        return -1;
    }

    /// <summary>
    /// The link of <paramref name="text"/> under a point in box space, or null when the point is on no link.
    /// </summary>
    public TextLink? LinkAt(RichText text, Vec2 point)
    {
        ArgumentNullException.ThrowIfNull(text);
        var g = GlyphAt(point);
        if (g < 0)
        {
            return null;
        }

        var index = _glyphs[g].CharIndex;
        for (var l = 0; l < text.Links.Count; l++)
        {
            var link = text.Links[l];
            if (index >= link.Start && index < link.Start + link.Length)
            {
                return link;
            }
        }

        return null;
    }

    private void EndLine(int first, int end)
    {
        var width = 0f;
        for (var g = end - 1; g >= first; g--)
        {
            if (_glyphs[g].Codepoint != ' ')
            {
                width = _glyphs[g].X + _glyphs[g].Advance - _glyphs[first].X;
                break;
            }
        }

        _lines.Add(new TextLine(first, end - first, width, _lines.Count * LineHeight));
    }

    private bool WordsFit(float boxWidth)
    {
        if (_brokeWord)
        {
            return false;
        }

        foreach (var line in _lines)
        {
            if (line.Width > boxWidth + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private void Align(float boxWidth, float boxHeight, TextStyle style)
    {
        var dy = style.Vertical switch
        {
            VerticalAlignment.Middle => (boxHeight - TextHeight) * 0.5f,
            VerticalAlignment.Bottom => boxHeight - TextHeight,
            _ => 0f,
        };
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var dx = style.Horizontal switch
            {
                HorizontalAlignment.Center => (boxWidth - line.Width) * 0.5f,
                HorizontalAlignment.Right => boxWidth - line.Width,
                _ => 0f,
            };
            var top = line.Top + dy;
            _lines[l] = line with { Top = top };
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var glyph = _glyphs[g];
                _glyphs[g] = glyph with { X = glyph.X + dx, Y = top };
            }
        }
    }
}
