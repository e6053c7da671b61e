using Raylib_cs;
using Font = Zelvane.Engine.Font;

namespace Zelvane.Engine;

/// <summary>
/// Advances measured once at a large reference size and kept per character; glyph data loads without a window,
/// so layout works headless too. Only the glyphs are read, not packed into an atlas and uploaded: the advances are
/// the ones an atlas of that size would hold.
/// </summary>
internal sealed class RaylibGlyphMetrics : IGlyphMetrics
{
    private const int ReferenceSize = 64;
    private readonly Dictionary<int, float> _advances = [];
    private readonly float _fallback;

    private unsafe RaylibGlyphMetrics(GlyphInfo* glyphs, int[] codepoints)
    {
        for (var i = 0; i < codepoints.Length; i++)
        {
            // A glyph without an advance is as wide as its image, as the atlas's rectangle for it would be.
            var advance = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
            _advances[codepoints[i]] = (float)advance / ReferenceSize;
        }

        _fallback = _advances.TryGetValue('?', out var q) ? q : 0.5f;
    }

    /// <summary>
    /// The metrics of <paramref name="font"/>; approximate ones when its file cannot be read.
    /// </summary>
    public static unsafe IGlyphMetrics For(Font font)
    {
        if (font.Problem is not null || font.TrueTypeData.Length == 0)
        {
            return ApproximateGlyphMetrics.Instance;
        }

        var codepoints = Font.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = font.TrueTypeData)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, font.TrueTypeData.Length, ReferenceSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return ApproximateGlyphMetrics.Instance;
        }

        try
        {
            return new RaylibGlyphMetrics(glyphs, codepoints);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : _fallback;
}
