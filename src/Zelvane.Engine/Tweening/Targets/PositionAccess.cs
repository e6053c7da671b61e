namespace Zelvane.Engine;

/// <summary>A transform's world position.</summary>
public readonly struct PositionAccess(Transform transform) : ITweenAccess<Vec3>
{
    /// <inheritdoc/>
    public Vec3 Get() => transform.Position;

    /// <inheritdoc/>
    public void Set(Vec3 value) => transform.Position = value;
}
