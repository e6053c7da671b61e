namespace Zelvane.Engine;

public enum LayoutAxis
{
    /// <summary>Children side by side, left to right.</summary>
    Horizontal,

    /// <summary>Children stacked, top to bottom.</summary>
    Vertical,
}
