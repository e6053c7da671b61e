
namespace Zelvane.Engine;

/// <summary>A canvas group's alpha.</summary>
public readonly struct CanvasGroupAlphaAccess(CanvasGroup group) : ITweenAccess<float>
{
    /// <inheritdoc/>
    public float Get() => group.Alpha;

    /// <inheritdoc/>
    public void Set(float value) => group.Alpha = value;
}
