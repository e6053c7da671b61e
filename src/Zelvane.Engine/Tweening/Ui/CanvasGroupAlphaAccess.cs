
namespace Zelvane.Engine;

/// <summary>A canvas group's alpha.</summary>
public readonly struct CanvasGroupAlphaAccess(CanvasGroup group) : ITweenAccess<float>
{
    public float Get() => group.Alpha;

    public void Set(float value) => group.Alpha = value;
}
