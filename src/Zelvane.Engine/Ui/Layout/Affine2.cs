namespace Zelvane.Engine;

/// <summary>
/// A 2D affine map p' = (A·x + C·y + Tx, B·x + D·y + Ty), enough for the canvas: each rectangle's pivot placement,
/// scale and turn about z composed from the canvas down.
/// </summary>
public readonly record struct Affine2(float A, float B, float C, float D, float Tx, float Ty)
{
    /// <summary>The map that leaves every point where it is.</summary>
    public static Affine2 Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>
    /// Translate, then turn by <paramref name="degrees"/> (counter-clockwise, y up), then scale: T·R·S.
    /// </summary>
    public static Affine2 FromTrs(Vec2 translation, float degrees, Vec2 scale)
    {
        var r = degrees * (MathF.PI / 180f);
        var cos = MathF.Cos(r);
        var sin = MathF.Sin(r);
        return new Affine2(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, translation.X, translation.Y);
    }

    /// <summary>Maps a point, translation included.</summary>
    public Vec2 Apply(Vec2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    /// <summary>This map after <paramref name="inner"/>: (this ∘ inner)(p) = this(inner(p)).</summary>
    public Affine2 Then(Affine2 inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.Tx + C * inner.Ty + Tx,
        B * inner.Tx + D * inner.Ty + Ty);

    /// <summary>How the map scales areas; 0 for a degenerate map, negative for a mirrored one.</summary>
    public float Determinant => A * D - B * C;

    /// <summary>
    /// The inverse map; false for a degenerate one (a zero scale), which no point can be mapped back through.
    /// </summary>
    public bool TryInvert(out Affine2 inverse)
    {
        var det = Determinant;
        if (det == 0 || !float.IsFinite(det))
        {
            inverse = default;
            return false;
        }

        var inv = 1f / det;
        var a = D * inv;
        var b = -B * inv;
        var c = -C * inv;
        var d = A * inv;
        inverse = new Affine2(a, b, c, d, -(a * Tx + c * Ty), -(b * Tx + d * Ty));
        return true;
    }

    /// <summary>The turn of the x axis, in degrees counter-clockwise.</summary>
    public float RotationDegrees => MathF.Atan2(B, A) * (180f / MathF.PI);

    /// <summary>The lengths the unit x and y axes map to; never negative, so a mirror does not show here.</summary>
    public Vec2 Scale => new(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));
}
