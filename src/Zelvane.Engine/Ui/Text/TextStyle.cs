namespace Zelvane.Engine;

/// <summary>How a text block is set: line spacing is a multiple of the font size.</summary>
public readonly record struct TextStyle(
    float LineSpacing = 1.25f,
    bool Wrap = true,
    HorizontalAlignment Horizontal = HorizontalAlignment.Left,
    VerticalAlignment Vertical = VerticalAlignment.Top);
