namespace Zelvane.Engine;

/// <summary>A transform's local rotation.</summary>
public readonly struct LocalRotationAccess(Transform transform) : ITweenAccess<Quat>
{
    public Quat Get() => transform.LocalRotation;

    public void Set(Quat value) => transform.LocalRotation = value;
}
