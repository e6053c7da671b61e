namespace Zelvane.Game;

/// <summary>The theme record of a background style.</summary>
public sealed class UiBackgroundStyleContent
{
    public Rgba Color { get; init; }
}
