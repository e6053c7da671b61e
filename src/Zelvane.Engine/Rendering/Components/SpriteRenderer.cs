namespace Zelvane.Engine;

/// <summary>A sprite drawn in the world on its object's x/y plane, blended by its colour's alpha, facing −z.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite drawn; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint multiplied into the sprite, its alpha the blend; white unless set.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get; set; }
}
