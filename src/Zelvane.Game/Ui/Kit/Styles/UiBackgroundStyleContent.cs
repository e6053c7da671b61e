using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The theme record of a background style.</summary>
public sealed class UiBackgroundStyleContent
{
    public Sprite? Sprite { get; init; }

    public Rgba Color { get; init; }
}
