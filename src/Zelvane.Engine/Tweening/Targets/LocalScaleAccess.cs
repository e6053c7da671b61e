namespace Zelvane.Engine;

/// <summary>A transform's local scale.</summary>
public readonly struct LocalScaleAccess(Transform transform) : ITweenAccess<Vec3>
{
    /// <inheritdoc/>
    public Vec3 Get() => transform.LocalScale;

    /// <inheritdoc/>
    public void Set(Vec3 value) => transform.LocalScale = value;
}
