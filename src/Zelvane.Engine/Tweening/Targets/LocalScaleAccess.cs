namespace Zelvane.Engine;

/// <summary>A transform's local scale.</summary>
public readonly struct LocalScaleAccess(Transform transform) : ITweenAccess<Vec3>
{
    public Vec3 Get() => transform.LocalScale;

    public void Set(Vec3 value) => transform.LocalScale = value;
}
