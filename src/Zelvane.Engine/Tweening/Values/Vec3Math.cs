namespace Zelvane.Engine;

/// <summary>Blends 3D vectors per axis.</summary>
public readonly struct Vec3Math : ITweenMath<Vec3>
{
    /// <inheritdoc/>
    public static Vec3 Lerp(Vec3 from, Vec3 to, float t) => Vec3.LerpUnclamped(from, to, t);
}
