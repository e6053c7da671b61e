using System.Runtime.CompilerServices;

namespace Zelvane.Engine;

/// <summary>A position or offset in the game world (+x right, +y up, the camera looking toward +z).</summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    /// <summary>(0, 0, 0).</summary>
    public static Vec3 Zero => default;

    /// <summary>(1, 1, 1), the neutral scale.</summary>
    public static Vec3 One => new(1f, 1f, 1f);

    /// <summary>+y.</summary>
    public static Vec3 Up => new(0f, 1f, 0f);

    /// <summary>+x.</summary>
    public static Vec3 Right => new(1f, 0f, 0f);

    /// <summary>+z, away from the camera.</summary>
    public static Vec3 Forward => new(0f, 0f, 1f);

    /// <summary>The squared length; cheaper than <see cref="Length"/> for comparisons.</summary>
    public float SqrLength => X * X + Y * Y + Z * Z;

    /// <summary>The length.</summary>
    public float Length => MathF.Sqrt(SqrLength);

    /// <summary>The unit vector in this direction, or zero for a (nearly) zero vector.</summary>
    public Vec3 Normalized
    {
        get
        {
            var length = Length;
            return length > 1e-5f ? this * (1f / length) : Zero;
        }
    }

    // The operators are asked to inline: a particle system's loop or a tween's step runs them thousands of times a
    // frame, and in a long method the compiler's inlining budget runs out before it reaches them.

    /// <summary>Component-wise sum.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    /// <summary>Component-wise difference.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>The opposite vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator -(Vec3 v) => new(-v.X, -v.Y, -v.Z);

    /// <summary>The vector scaled by <paramref name="s"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator *(Vec3 v, float s) => new(v.X * s, v.Y * s, v.Z * s);

    /// <summary>The vector scaled by <paramref name="s"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator *(float s, Vec3 v) => v * s;

    /// <summary>The vector divided by <paramref name="s"/>; dividing by 0 gives infinities or NaN.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator /(Vec3 v, float s) => new(v.X / s, v.Y / s, v.Z / s);

    /// <summary>Component-wise product.</summary>
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>The dot product.</summary>
    public static float Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>The cross product (x × y = z).</summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vec3 a, Vec3 b) => (a - b).Length;

    /// <summary>t is not clamped so eased overshoot carries through.</summary>
    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    // Written out so the derived properties (Normalized, ...) stay out of the text and cannot recurse.
    /// <summary>"(x, y, z)" with up to four decimals, in the invariant culture.</summary>
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X:0.####}, {Y:0.####}, {Z:0.####})");
}
