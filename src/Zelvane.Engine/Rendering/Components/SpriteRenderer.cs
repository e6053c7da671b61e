namespace Zelvane.Engine;

/// <summary>A sprite drawn in the world on its object's x/y plane, blended by its colour's alpha, facing −z.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public bool FlipX { get; set; }
}
