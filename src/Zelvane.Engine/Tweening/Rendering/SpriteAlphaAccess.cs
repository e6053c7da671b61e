
namespace Zelvane.Engine;

/// <summary>A sprite renderer's alpha; red, green and blue stay free.</summary>
public readonly struct SpriteAlphaAccess(SpriteRenderer renderer) : ITweenAccess<float>
{
    /// <inheritdoc/>
    public float Get() => renderer.Color.A;

    /// <inheritdoc/>
    public void Set(float value) => renderer.Color = renderer.Color with { A = value };
}
