
namespace Zelvane.Engine;

/// <summary>One axis (0 x, 1 y) of a rect transform's anchored position.</summary>
public readonly struct AnchoredPositionAxisAccess(RectTransform rect, int axis) : ITweenAccess<float>
{
    /// <inheritdoc/>
    public float Get() => axis == 0 ? rect.AnchoredPosition.X : rect.AnchoredPosition.Y;

    /// <inheritdoc/>
    public void Set(float value)
    {
        var p = rect.AnchoredPosition;
        rect.AnchoredPosition = axis == 0 ? p with { X = value } : p with { Y = value };
    }
}
