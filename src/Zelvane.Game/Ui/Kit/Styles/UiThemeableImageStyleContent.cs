namespace Zelvane.Game;

/// <summary>The theme record of themed images.</summary>
public sealed class UiThemeableImageStyleContent
{
    public Rgba Color { get; init; }
}
