namespace Zelvane.Engine;

/// <summary>
/// Where a rectangle sits in its parent. Anchors are fractions of the parent's rectangle (0,0 bottom-left, 1,1
/// top-right); the pivot is a fraction of the child's own rectangle; the anchored position moves the pivot away from
/// the anchor reference point; the size delta is added to the span between the anchors.
/// </summary>
public static class RectLayout
{
    /// <summary>The child's size for a parent of the given size.</summary>
    public static Vec2 Size(Vec2 parentSize, Vec2 anchorMin, Vec2 anchorMax, Vec2 sizeDelta) => new(
        parentSize.X * (anchorMax.X - anchorMin.X) + sizeDelta.X,
        parentSize.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);

    /// <summary>
    /// The child's pivot in the parent's local space, where the parent's rectangle is <paramref name="parentRect"/>
    /// (local spaces put each rectangle's own pivot at the origin).
    /// </summary>
    public static Vec2 PivotPosition(Rect2 parentRect, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 anchoredPosition)
    {
        var refX = parentRect.X + parentRect.Width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X);
        var refY = parentRect.Y + parentRect.Height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y);
        return new Vec2(refX + anchoredPosition.X, refY + anchoredPosition.Y);
    }

    /// <summary>A rectangle of the given size in its own local space: the pivot at the origin.</summary>
    public static Rect2 LocalRect(Vec2 size, Vec2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The child's rectangle in the parent's local space, ignoring the child's own scale and turn.</summary>
    public static Rect2 ChildRectInParent(Rect2 parentRect, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 anchoredPosition, Vec2 sizeDelta)
    {
        var size = Size(new Vec2(parentRect.Width, parentRect.Height), anchorMin, anchorMax, sizeDelta);
        var p = PivotPosition(parentRect, anchorMin, anchorMax, pivot, anchoredPosition);
        return new Rect2(p.X - pivot.X * size.X, p.Y - pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The map from the child's local space to the parent's: move to the pivot, turn about z, scale.</summary>
    public static Affine2 LocalToParent(Rect2 parentRect, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 anchoredPosition, float rotationDegrees, Vec2 scale) =>
        Affine2.FromTrs(PivotPosition(parentRect, anchorMin, anchorMax, pivot, anchoredPosition), rotationDegrees, scale);

    /// <summary>
    /// The size delta that gives a wanted size along one axis: what "set the size along an axis" means when the
    /// anchors span part of the parent.
    /// </summary>
    public static float SizeDeltaFor(float wantedSize, float parentSize, float anchorMin, float anchorMax) =>
        wantedSize - parentSize * (anchorMax - anchorMin);
}
