namespace Zelvane.Game;

/// <summary>The theme record of a label style.</summary>
public sealed class UiLabelStyleContent
{
    public Rgba Color { get; init; }

    /// <summary>Largest font size of auto-sizing.</summary>
    public float MaxSize { get; init; }
}
