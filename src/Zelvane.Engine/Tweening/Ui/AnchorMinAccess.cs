
namespace Zelvane.Engine;

/// <summary>A rect transform's anchor minimum.</summary>
public readonly struct AnchorMinAccess(RectTransform rect) : ITweenAccess<Vec2>
{
    /// <inheritdoc/>
    public Vec2 Get() => rect.AnchorMin;

    /// <inheritdoc/>
    public void Set(Vec2 value) => rect.AnchorMin = value;
}
