using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The theme record of a label style.</summary>
public sealed class UiLabelStyleContent
{
    /// <summary>The label font; none means the interface's default font.</summary>
    public Font? Font { get; init; }

    public Rgba Color { get; init; }

    /// <summary>Largest font size of auto-sizing.</summary>
    public float MaxSize { get; init; }
}
