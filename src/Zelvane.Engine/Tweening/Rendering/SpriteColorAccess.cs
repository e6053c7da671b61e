
namespace Zelvane.Engine;

/// <summary>A sprite renderer's colour, alpha included.</summary>
public readonly struct SpriteColorAccess(SpriteRenderer renderer) : ITweenAccess<Rgba>
{
    public Rgba Get() => renderer.Color;

    public void Set(Rgba value) => renderer.Color = value;
}
