namespace Zelvane.Engine;

/// <summary>
/// One placed character: its pen position (left edge, top of its line) in box space, where y grows downward from
/// the box's top edge; <see cref="CharIndex"/> is its index in the visible text.
/// </summary>
public readonly record struct LaidGlyph(int Codepoint, int CharIndex, float X, float Y, float Advance, int Line);
