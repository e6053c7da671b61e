namespace Zelvane.Engine;

/// <summary>How far the pen moves for a character, in units of the font size (so a size of 1).</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint);
}
