
namespace Zelvane.Engine;

/// <summary>
/// The transform of an interface object: a rectangle placed in its parent's rectangle by anchors, pivot, anchored
/// position and size delta, then scaled and turned about z like any transform. The local position that the
/// transform tree uses is kept in step with the anchored position, so world positions of interface objects are
/// screen pixels; a local or world position set from outside (a tween, a flying coin) moves the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vec2 Centre = new(0.5f, 0.5f);
    private Vec2 _anchorMin = Centre;
    private Vec2 _anchorMax = Centre;
    private Vec2 _pivot = Centre;
    private Vec2 _anchoredPosition;
    private Vec2 _sizeDelta = new(100, 100);
    private Vec2 _writtenReference;
    private int _writtenVersion = -1;
    private bool _keptWorld;

    /// <summary>
    /// The lower-left anchor as a fraction of the parent's rectangle; (0.5, 0.5) for a new one. Changing it keeps the
    /// anchored position, so the rectangle moves with the new anchor.
    /// </summary>
    public Vec2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Pull();
            _anchorMin = value;
            Push();
        }
    }

    /// <summary>
    /// The upper-right anchor as a fraction of the parent's rectangle; equal to <see cref="AnchorMin"/> for a fixed
    /// size.
    /// </summary>
    public Vec2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Pull();
            _anchorMax = value;
            Push();
        }
    }

    /// <summary>
    /// The point of the rectangle, as a fraction of its size, that sits at the anchored position and that it scales and
    /// turns about.
    /// </summary>
    public Vec2 Pivot
    {
        get => _pivot;
        set
        {
            Pull();
            _pivot = value;
            Push();
        }
    }

    /// <summary>
    /// The pivot's offset from the anchor point in the parent's units; reflects a local or world position set from
    /// outside since.
    /// </summary>
    public Vec2 AnchoredPosition
    {
        get
        {
            Pull();
            return _anchoredPosition;
        }
        set
        {
            Pull();
            _anchoredPosition = value;
            Push();
        }
    }

    /// <summary>
    /// The size beyond what the anchors span: the whole size when both anchors meet; (100, 100) for a new one.
    /// </summary>
    public Vec2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Pull();
            _sizeDelta = value;
            Push();
        }
    }

    /// <summary>The rectangle in this object's own space: its pivot at the origin.</summary>
    public Rect2 Rect => RectLayout.LocalRect(Size, _pivot);

    /// <summary>
    /// The rectangle's size: the anchors' span of the parent's size plus <see cref="SizeDelta"/>; the parent's size
    /// counts as 0 without a rect parent.
    /// </summary>
    public Vec2 Size => RectLayout.Size(ParentSize(), _anchorMin, _anchorMax, _sizeDelta);

    /// <summary>Sets anchors and pivot in one go, keeping the anchored position and size delta.</summary>
    public void SetAnchors(Vec2 anchorMin, Vec2 anchorMax, Vec2? pivot = null)
    {
        Pull();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot ?? _pivot;
        Push();
    }

    /// <summary>Stretches over the whole parent with no margin.</summary>
    public void Stretch()
    {
        Pull();
        _anchorMin = default;
        _anchorMax = new Vec2(1, 1);
        _anchoredPosition = default;
        _sizeDelta = default;
        Push();
    }

    /// <summary>Gives the rectangle a size along one axis (0 = x, 1 = y) whatever its anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        SizeDelta = axis == 0
            ? _sizeDelta with { X = RectLayout.SizeDeltaFor(size, parent.X, _anchorMin.X, _anchorMax.X) }
            : _sizeDelta with { Y = RectLayout.SizeDeltaFor(size, parent.Y, _anchorMin.Y, _anchorMax.Y) };
    }

    /// <summary>
    /// The corners in world space (screen pixels under a canvas): bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    /// <exception cref="ArgumentException">The span holds fewer than four items.</exception>
    public void GetWorldCorners(Span<Vec3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners are needed", nameof(corners));
        }

        Sync();
        var r = Rect;
        corners[0] = TransformPoint(new Vec3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vec3(r.X, r.YMax, 0));
        corners[2] = TransformPoint(new Vec3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vec3(r.XMax, r.Y, 0));
    }

    /// <summary>Whether a screen point lies inside the rectangle as drawn (scaled and turned).</summary>
    public bool ContainsScreenPoint(Vec2 screen)
    {
        var local = InverseTransformPoint(new Vec3(screen.X, screen.Y, 0));
        return Rect.Contains(new Vec2(local.X, local.Y));
    }

    /// <summary>A screen point in this rectangle's own space (pivot at the origin).</summary>
    public Vec2 ScreenToLocal(Vec2 screen)
    {
        var local = InverseTransformPoint(new Vec3(screen.X, screen.Y, 0));
        return new Vec2(local.X, local.Y);
    }

    /// <summary>
    /// Brings the local position in line with the anchored position after the parent's rectangle changed.
    /// </summary>
    public void Sync()
    {
        Pull();
        if (AnchorReference() != _writtenReference)
        {
            Push();
        }
    }

    /// <summary>
    /// Keeps the world placement as any transform does, and reads the anchored position off the new parent afterwards.
    /// </summary>
    protected override void KeepWorldPlacement(Vec3 worldPosition, Quat worldRotation, Vec3 worldScale)
    {
        base.KeepWorldPlacement(worldPosition, worldRotation, worldScale);
        _keptWorld = true;
    }

    /// <summary>Places the rectangle in the new parent's rectangle by its anchored position.</summary>
    protected override void OnParentChanged()
    {
        if (_keptWorld)
        {
            // The world position stayed: read the anchored position off the new parent.
            var reference = AnchorReference();
            _anchoredPosition = new Vec2(LocalPosition.X - reference.X, LocalPosition.Y - reference.Y);
            _keptWorld = false;
        }

        Push();
    }

    private Vec2 ParentSize() => Parent is RectTransform p ? p.Size : default;

    private Vec2 AnchorReference()
    {
        if (Parent is not RectTransform p)
        {
            return default;
        }

        return RectLayout.PivotPosition(p.Rect, _anchorMin, _anchorMax, _pivot, default);
    }

    /// <summary>
    /// A change of the local position made from outside since we last wrote it moves the anchored position.
    /// </summary>
    private void Pull()
    {
        if (_writtenVersion >= 0 && _writtenVersion != Version)
        {
            _anchoredPosition = new Vec2(LocalPosition.X - _writtenReference.X, LocalPosition.Y - _writtenReference.Y);
            _writtenVersion = Version;
        }
    }

    private void Push()
    {
        var reference = AnchorReference();
        var z = LocalPosition.Z;
        LocalPosition = new Vec3(reference.X + _anchoredPosition.X, reference.Y + _anchoredPosition.Y, z);
        _writtenReference = reference;
        _writtenVersion = Version;
    }
}
