namespace Zelvane.Engine;

/// <summary>The direction a layout group or a scrollbar runs in.</summary>
public enum LayoutAxis
{
    /// <summary>Children side by side, left to right.</summary>
    Horizontal,

    /// <summary>Children stacked, top to bottom.</summary>
    Vertical,
}
