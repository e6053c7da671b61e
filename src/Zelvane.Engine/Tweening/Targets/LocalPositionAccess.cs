namespace Zelvane.Engine;

/// <summary>A transform's local position.</summary>
public readonly struct LocalPositionAccess(Transform transform) : ITweenAccess<Vec3>
{
    public Vec3 Get() => transform.LocalPosition;

    public void Set(Vec3 value) => transform.LocalPosition = value;
}
