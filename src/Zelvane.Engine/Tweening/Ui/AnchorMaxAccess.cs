
namespace Zelvane.Engine;

/// <summary>A rect transform's anchor maximum.</summary>
public readonly struct AnchorMaxAccess(RectTransform rect) : ITweenAccess<Vec2>
{
    /// <inheritdoc/>
    public Vec2 Get() => rect.AnchorMax;

    /// <inheritdoc/>
    public void Set(Vec2 value) => rect.AnchorMax = value;
}
