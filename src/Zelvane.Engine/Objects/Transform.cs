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

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException("The transform is not attached to a scene object yet.");

    /// <summary>Raised by one on every change of this transform's own values; renderers compare it to cache.</summary>
    public int Version { get; private set; }

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Quat LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value.Normalized;
            Changed();
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    public Vec3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quat.Euler(value);
    }

    public Transform? Parent => GameObject.Parent?.Transform;

    public int ChildCount => GameObject.ChildCount;

    public Transform GetChild(int index) => GameObject.GetChild(index).Transform;

    public int SiblingIndex
    {
        get => GameObject.SiblingIndex;
        set => GameObject.SiblingIndex = value;
    }

    public void SetAsFirstSibling() => GameObject.SiblingIndex = 0;

    public void SetAsLastSibling() => GameObject.SiblingIndex = int.MaxValue;

    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        GameObject.SetParent(parent?.GameObject, worldPositionStays);

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name) => GameObject.FindChild(name)?.Transform;

    public Vec3 Position
    {
        get => Parent is { } p ? p.TransformPoint(_localPosition) : _localPosition;
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public Quat Rotation
    {
        get => Parent is { } p ? (p.Rotation * _localRotation).Normalized : _localRotation;
        set => LocalRotation = Parent is { } p ? p.Rotation.Inverse * value : value;
    }

    public Vec3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>The world scale, exact as long as no parent is both rotated and unevenly scaled.</summary>
    public Vec3 LossyScale => Parent is { } p ? Vec3.Scale(p.LossyScale, _localScale) : _localScale;

    public Vec3 Forward => Rotation * Vec3.Forward;

    public Vec3 Up => Rotation * Vec3.Up;

    public Vec3 Right => Rotation * Vec3.Right;

    public Vec3 TransformPoint(Vec3 localPoint)
    {
        var p = _localRotation * Vec3.Scale(_localScale, localPoint) + _localPosition;
        return Parent is { } parent ? parent.TransformPoint(p) : p;
    }

    public Vec3 InverseTransformPoint(Vec3 worldPoint)
    {
        var p = Parent is { } parent ? parent.InverseTransformPoint(worldPoint) : worldPoint;
        var q = _localRotation.Inverse * (p - _localPosition);
        return new Vec3(SafeDivide(q.X, _localScale.X), SafeDivide(q.Y, _localScale.Y), SafeDivide(q.Z, _localScale.Z));
    }

    public Vec3 TransformDirection(Vec3 localDirection) => Rotation * localDirection;

    public Vec3 InverseTransformDirection(Vec3 worldDirection) => Rotation.Inverse * worldDirection;

    /// <summary>Scale, then rotate, then translate, up the parent chain (row-vector convention of System.Numerics).</summary>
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

    public void SetLocalPositionAndRotation(Vec3 position, Quat rotation)
    {
        _localPosition = position;
        _localRotation = rotation.Normalized;
        Changed();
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
