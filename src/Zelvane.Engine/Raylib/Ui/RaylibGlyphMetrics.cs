using Raylib_cs;
using RlFont = Raylib_cs.Font;
using Font = Zelvane.Engine.Font;

namespace Zelvane.Engine;

/// <summary>
/// Advances measured once from a large reference atlas and kept per character; glyph data loads without a window,
/// so layout works headless too.
/// </summary>
internal sealed class RaylibGlyphMetrics : IGlyphMetrics
{
    private const int ReferenceSize = 64;
    private readonly Dictionary<int, float> _advances = [];
    private readonly float _fallback;

    private RaylibGlyphMetrics(RlFont reference)
    {
        try
        {
            foreach (var cp in Font.Codepoints)
            {
                var index = Raylib.GetGlyphIndex(reference, cp);
                var info = Raylib.GetGlyphInfo(reference, cp);
                var advance = info.AdvanceX != 0 ? info.AdvanceX : RecWidth(reference, index);
                _advances[cp] = advance / ReferenceSize;
            }
        }
        finally
        {
            Raylib.UnloadFont(reference);
        }

        _fallback = _advances.TryGetValue('?', out var q) ? q : 0.5f;
    }

    /// <summary>The font's own metrics, or approximate ones when raylib cannot read it (the painter then draws it in
    /// raylib's built-in font and warns).</summary>
    public static IGlyphMetrics For(Font font) =>
        FontAtlases.TryLoad(font, ReferenceSize, out var reference) ? new RaylibGlyphMetrics(reference) : ApproximateGlyphMetrics.Instance;

    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : _fallback;

    private static unsafe float RecWidth(RlFont font, int index) => font.Recs[index].Width;
}
