namespace Zelvane.Engine;

/// <summary>
/// A rotation as a unit quaternion. Euler angles are in degrees and apply z, then x, then y, the order the
/// game's left-handed world uses; a positive turn about +y takes +z toward +x.
/// </summary>
public readonly record struct Quat(float X, float Y, float Z, float W)
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>No rotation.</summary>
    public static Quat Identity => new(0f, 0f, 0f, 1f);

    /// <summary>The rotation <paramref name="b"/> followed by <paramref name="a"/>; not renormalised.</summary>
    public static Quat operator *(Quat a, Quat b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>Rotates a vector.</summary>
    public static Vec3 operator *(Quat q, Vec3 v)
    {
        // v' = v + 2w(u x v) + 2u x (u x v), with u the vector part.
        var u = new Vec3(q.X, q.Y, q.Z);
        var t = Vec3.Cross(u, v) * 2f;
        return v + t * q.W + Vec3.Cross(u, t);
    }

    /// <summary>The opposite rotation; exact only for a unit quaternion (the conjugate).</summary>
    public Quat Inverse => new(-X, -Y, -Z, W);

    /// <summary>This quaternion scaled to unit length; <see cref="Identity"/> for a (nearly) zero one.</summary>
    public Quat Normalized
    {
        get
        {
            var length = MathF.Sqrt(X * X + Y * Y + Z * Z + W * W);
            return length > 1e-8f ? new Quat(X / length, Y / length, Z / length, W / length) : Identity;
        }
    }

    /// <summary>The four-component dot product; ±1 for equal unit rotations.</summary>
    public static float Dot(Quat a, Quat b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>
    /// A turn of <paramref name="degrees"/> about <paramref name="axis"/> (normalised here); a zero axis gives no turn.
    /// </summary>
    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        var n = axis.Normalized;
        var half = degrees * DegToRad * 0.5f;
        var s = MathF.Sin(half);
        return new Quat(n.X * s, n.Y * s, n.Z * s, MathF.Cos(half));
    }

    /// <summary>The rotation of Euler angles in degrees: about z, then x, then y.</summary>
    public static Quat Euler(float x, float y, float z) =>
        AngleAxis(y, Vec3.Up) * AngleAxis(x, Vec3.Right) * AngleAxis(z, Vec3.Forward);

    /// <summary>As <see cref="Euler(float, float, float)"/> with the angles of <paramref name="degrees"/>.</summary>
    public static Quat Euler(Vec3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public Vec3 EulerAngles
    {
        get
        {
            var q = Normalized;
            // Inverse of Euler(x, y, z) = Ry * Rx * Rz.
            var sinX = 2f * (q.W * q.X - q.Y * q.Z);
            float x, y, z;
            if (MathF.Abs(sinX) >= 0.99999f)
            {
                x = MathF.CopySign(MathF.PI / 2f, sinX);
                y = 2f * MathF.Atan2(q.Y, q.W);
                z = 0f;
            }
            else
            {
                x = MathF.Asin(sinX);
                y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
                z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
            }

            return new Vec3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
        }
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quat a, Quat b)
    {
        var dot = MathF.Min(MathF.Abs(Dot(a.Normalized, b.Normalized)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * RadToDeg;
    }

    /// <summary>Spherical interpolation the shortest way round; t is not clamped.</summary>
    public static Quat SlerpUnclamped(Quat a, Quat b, float t)
    {
        var dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quat(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }

        if (dot > 0.9995f)
        {
            return new Quat(
                a.X + (b.X - a.X) * t,
                a.Y + (b.Y - a.Y) * t,
                a.Z + (b.Z - a.Z) * t,
                a.W + (b.W - a.W) * t).Normalized;
        }

        var theta = MathF.Acos(dot);
        var sinTheta = MathF.Sin(theta);
        var wa = MathF.Sin((1f - t) * theta) / sinTheta;
        var wb = MathF.Sin(t * theta) / sinTheta;
        return new Quat(
            a.X * wa + b.X * wb,
            a.Y * wa + b.Y * wb,
            a.Z * wa + b.Z * wb,
            a.W * wa + b.W * wb).Normalized;
    }

    /// <summary>
    /// The rotation that turns +z to <paramref name="forward"/> with +y as near <paramref name="up"/> as possible.
    /// </summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        var f = forward.Normalized;
        if (f == Vec3.Zero)
        {
            return Identity;
        }

        var r = Vec3.Cross(up, f).Normalized;
        if (r == Vec3.Zero)
        {
            r = Vec3.Cross(MathF.Abs(f.Y) < 0.9f ? Vec3.Up : Vec3.Right, f).Normalized;
        }

        var u = Vec3.Cross(f, r);
        // Columns r, u, f form the rotation matrix.
        float m00 = r.X, m01 = u.X, m02 = f.X;
        float m10 = r.Y, m11 = u.Y, m12 = f.Y;
        float m20 = r.Z, m21 = u.Z, m22 = f.Z;
        var trace = m00 + m11 + m22;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            return new Quat((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s).Normalized;
        }

        if (m00 > m11 && m00 > m22)
        {
            var s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            return new Quat(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s).Normalized;
        }

        if (m11 > m22)
        {
            var s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            return new Quat((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s).Normalized;
        }

        var s2 = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
        return new Quat((m02 + m20) / s2, (m12 + m21) / s2, 0.25f * s2, (m10 - m01) / s2).Normalized;
    }

    /// <summary>"(x, y, z, w)" with up to four decimals, in the invariant culture.</summary>
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X:0.####}, {Y:0.####}, {Z:0.####}, {W:0.####})");

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
