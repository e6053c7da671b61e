namespace Zelvane.Engine;

/// <summary>A laid-out line: its glyphs, its width without trailing spaces, and its top in box space.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width, float Top);
