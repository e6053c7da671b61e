namespace Zelvane.Engine;

/// <summary>Turns rotations the shortest way round.</summary>
public readonly struct QuatMath : ITweenMath<Quat>
{
    /// <inheritdoc/>
    public static Quat Lerp(Quat from, Quat to, float t) => Quat.SlerpUnclamped(from, to, t);
}
