
namespace Zelvane.Engine;

/// <summary>A graphic's alpha; red, green and blue stay free.</summary>
public readonly struct GraphicAlphaAccess(Graphic graphic) : ITweenAccess<float>
{
    /// <inheritdoc/>
    public float Get() => graphic.Alpha;

    /// <inheritdoc/>
    public void Set(float value) => graphic.Alpha = value;
}
