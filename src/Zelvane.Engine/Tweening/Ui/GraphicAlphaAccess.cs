
namespace Zelvane.Engine;

/// <summary>A graphic's alpha; red, green and blue stay free.</summary>
public readonly struct GraphicAlphaAccess(Graphic graphic) : ITweenAccess<float>
{
    public float Get() => graphic.Alpha;

    public void Set(float value) => graphic.Alpha = value;
}
