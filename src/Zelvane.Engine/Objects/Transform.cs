using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The tree itself lives on
/// <see cref="GameObject"/>; this class reads it. Unsealed so interface objects can carry a rect transform.
/// </summary>
public class Transform
{
    private GameObject? _gameObject;
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;

    /// <summary>The object this transform belongs to; a transform is attached once, when its object is made.</summary>
    /// <exception cref="InvalidOperationException">The transform is not attached yet.</exception>
    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException("The transform is not attached to a scene object yet.");

    /// <summary>Raised by one on every change of this transform's own values; renderers compare it to cache.</summary>
    public int Version { get; private set; }

    /// <summary>Position in the parent's space (world space at a root).</summary>
    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    /// <summary>Rotation relative to the parent; normalised when set.</summary>
    public Quat LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value.Normalized;
            Changed();
        }
    }

    /// <summary>Scale relative to the parent; (1, 1, 1) for a new transform.</summary>
    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    /// <summary><see cref="LocalRotation"/> as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vec3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quat.Euler(value);
    }

    /// <summary>The parent object's transform, or null at a root.</summary>
    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>How many direct children the object has.</summary>
    public int ChildCount => GameObject.ChildCount;

    /// <summary>The transform of the direct child at <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is out of range.</exception>
    public Transform GetChild(int index) => GameObject.GetChild(index).Transform;

    /// <summary>As <see cref="GameObject.SiblingIndex"/>.</summary>
    public int SiblingIndex
    {
        get => GameObject.SiblingIndex;
        set => GameObject.SiblingIndex = value;
    }

    /// <summary>Moves the object to the front of its siblings (drawn first on a canvas).</summary>
    public void SetAsFirstSibling() => GameObject.SiblingIndex = 0;

    /// <summary>Moves the object to the end of its siblings (drawn last on a canvas).</summary>
    public void SetAsLastSibling() => GameObject.SiblingIndex = int.MaxValue;

    /// <summary>As <see cref="GameObject.SetParent"/> with the parent's object.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        GameObject.SetParent(parent?.GameObject, worldPositionStays);

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name) => GameObject.FindChild(name)?.Transform;

    /// <summary>Position in world space, through every parent.</summary>
    public Vec3 Position
    {
        get => Parent is { } p ? p.TransformPoint(_localPosition) : _localPosition;
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>Rotation in world space, through every parent.</summary>
    public Quat Rotation
    {
        get => Parent is { } p ? (p.Rotation * _localRotation).Normalized : _localRotation;
        set => LocalRotation = Parent is { } p ? p.Rotation.Inverse * value : value;
    }

    /// <summary><see cref="Rotation"/> as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vec3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>The world scale, exact as long as no parent is both rotated and unevenly scaled.</summary>
    public Vec3 LossyScale => Parent is { } p ? Vec3.Scale(p.LossyScale, _localScale) : _localScale;

    /// <summary>The object's +z in world space.</summary>
    public Vec3 Forward => Rotation * Vec3.Forward;

    /// <summary>The object's +y in world space.</summary>
    public Vec3 Up => Rotation * Vec3.Up;

    /// <summary>The object's +x in world space.</summary>
    public Vec3 Right => Rotation * Vec3.Right;

    /// <summary>
    /// A point in this transform's space moved to world space (scale, rotation, position, then each parent).
    /// </summary>
    public Vec3 TransformPoint(Vec3 localPoint)
    {
        var p = _localRotation * Vec3.Scale(_localScale, localPoint) + _localPosition;
        return Parent is { } parent ? parent.TransformPoint(p) : p;
    }

    /// <summary>A world point moved into this transform's space; a zero scale axis gives 0 on that axis.</summary>
    public Vec3 InverseTransformPoint(Vec3 worldPoint)
    {
        var p = Parent is { } parent ? parent.InverseTransformPoint(worldPoint) : worldPoint;
        var q = _localRotation.Inverse * (p - _localPosition);
        return new Vec3(SafeDivide(q.X, _localScale.X), SafeDivide(q.Y, _localScale.Y), SafeDivide(q.Z, _localScale.Z));
    }

    /// <summary>
    /// Scale, then rotate, then translate, up the parent chain (row-vector convention of System.Numerics).
    /// </summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale.X, _localScale.Y, _localScale.Z)
                * Matrix4x4.CreateFromQuaternion(new Quaternion(_localRotation.X, _localRotation.Y, _localRotation.Z, _localRotation.W))
                * Matrix4x4.CreateTranslation(_localPosition.X, _localPosition.Y, _localPosition.Z);
            return Parent is { } p ? local * p.LocalToWorldMatrix : local;
        }
    }

    /// <summary>Called after the parent changed (the object is already in its new place).</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called after a child was added, removed or moved among its siblings.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Keeps the world placement across a change of parent; rect transforms may refine it.</summary>
    protected virtual void KeepWorldPlacement(Vec3 worldPosition, Quat worldRotation, Vec3 worldScale)
    {
        var parent = Parent;
        _localPosition = parent is { } p ? p.InverseTransformPoint(worldPosition) : worldPosition;
        _localRotation = (parent is { } pr ? pr.Rotation.Inverse * worldRotation : worldRotation).Normalized;
        var parentScale = parent?.LossyScale ?? Vec3.One;
        _localScale = new Vec3(
            SafeDivide(worldScale.X, parentScale.X),
            SafeDivide(worldScale.Y, parentScale.Y),
            SafeDivide(worldScale.Z, parentScale.Z));
        Changed();
    }

    /// <summary>Counts a change of this transform's own values; subclasses call it when they change theirs.</summary>
    protected void Changed() => Version++;

    internal void Attach(GameObject gameObject)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException("A transform belongs to one scene object only.");
        }

        _gameObject = gameObject;
    }

    internal void Reparented(bool worldPositionStays, Vec3 worldPosition, Quat worldRotation, Vec3 worldScale)
    {
        if (worldPositionStays)
        {
            KeepWorldPlacement(worldPosition, worldRotation, worldScale);
        }

        OnParentChanged();
    }

    internal void ChildrenChanged() => OnChildrenChanged();

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
