namespace Zelvane.Engine;

/// <summary>How far the pen moves for a character, in units of the font size (so a size of 1).</summary>
public interface IGlyphMetrics
{
    /// <summary>
    /// The pen advance of <paramref name="codepoint"/> at a font size of 1; characters the font lacks still get a
    /// width.
    /// </summary>
    float Advance(int codepoint);
}
