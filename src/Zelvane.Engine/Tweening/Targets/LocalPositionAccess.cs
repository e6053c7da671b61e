namespace Zelvane.Engine;

/// <summary>A transform's local position.</summary>
public readonly struct LocalPositionAccess(Transform transform) : ITweenAccess<Vec3>
{
    /// <inheritdoc/>
    public Vec3 Get() => transform.LocalPosition;

    /// <inheritdoc/>
    public void Set(Vec3 value) => transform.LocalPosition = value;
}
