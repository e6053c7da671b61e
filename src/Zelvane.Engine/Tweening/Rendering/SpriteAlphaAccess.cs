
namespace Zelvane.Engine;

/// <summary>A sprite renderer's alpha; red, green and blue stay free.</summary>
public readonly struct SpriteAlphaAccess(SpriteRenderer renderer) : ITweenAccess<float>
{
    public float Get() => renderer.Color.A;

    public void Set(float value) => renderer.Color = renderer.Color with { A = value };
}
