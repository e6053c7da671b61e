
namespace Zelvane.Engine;

/// <summary>A sprite renderer's colour, alpha included.</summary>
public readonly struct SpriteColorAccess(SpriteRenderer renderer) : ITweenAccess<Rgba>
{
    /// <inheritdoc/>
    public Rgba Get() => renderer.Color;

    /// <inheritdoc/>
    public void Set(Rgba value) => renderer.Color = value;
}
