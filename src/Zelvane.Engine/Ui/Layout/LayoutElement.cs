namespace Zelvane.Engine;

/// <summary>
/// What a layout group should give this child; a negative value leaves that size to the child's rectangle.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>The width to give the child, or negative (the default) for its own width.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>The height to give the child, or negative (the default) for its own height.</summary>
    public float PreferredHeight { get; set; } = -1;

    /// <summary>A group leaves this child where it is.</summary>
    public bool IgnoreLayout { get; set; }
}
