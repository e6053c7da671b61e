namespace Zelvane.Engine;

/// <summary>A transform's local rotation.</summary>
public readonly struct LocalRotationAccess(Transform transform) : ITweenAccess<Quat>
{
    /// <inheritdoc/>
    public Quat Get() => transform.LocalRotation;

    /// <inheritdoc/>
    public void Set(Quat value) => transform.LocalRotation = value;
}
