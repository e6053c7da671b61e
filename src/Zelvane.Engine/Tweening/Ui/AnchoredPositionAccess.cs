
namespace Zelvane.Engine;

/// <summary>A rect transform's anchored position.</summary>
public readonly struct AnchoredPositionAccess(RectTransform rect) : ITweenAccess<Vec2>
{
    /// <inheritdoc/>
    public Vec2 Get() => rect.AnchoredPosition;

    /// <inheritdoc/>
    public void Set(Vec2 value) => rect.AnchoredPosition = value;
}
