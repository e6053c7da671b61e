using System.Numerics;

namespace Zelvane.Game;

/// <summary>Signed distances of simple shapes in pixels: negative inside, positive outside.</summary>
internal static class Shapes
{
    public static Func<Vector2, float> RoundBox(Vector2 centre, Vector2 halfSize, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A line from a to b with round ends, <paramref name="radius"/> thick on each side.</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    };

    /// <summary>
    /// A ring of radius <paramref name="radius"/>, <paramref name="halfWidth"/> thick on each side, from angle
    /// <paramref name="from"/> round to <paramref name="to"/> (degrees, counter-clockwise from +x), with round ends.
    /// </summary>
    public static Func<Vector2, float> Arc(Vector2 centre, float radius, float halfWidth, float from, float to)
    {
        var a = Polar(centre, radius, from);
        var b = Polar(centre, radius, to);
        var span = Normalise(to - from);
        return p =>
        {
            var d = p - centre;
            var angle = Normalise((MathF.Atan2(d.Y, d.X) * (180f / MathF.PI)) - from);
            if (angle <= span)
            {
                return MathF.Abs(d.Length() - radius) - halfWidth;
            }

            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - halfWidth;
        };
    }

    /// <summary>A filled polygon, corners in order either way round.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] corners) => p =>
    {
        var d = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var e = corners[j] - corners[i];
            var w = p - corners[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= corners[i].Y;
            var c2 = p.Y < corners[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var shape in shapes)
        {
            d = MathF.Min(d, shape(p));
        }

        return d;
    };

    /// <summary><paramref name="shape"/> with <paramref name="hole"/> cut out of it.</summary>
    public static Func<Vector2, float> Cut(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>The shape moved by <paramref name="offset"/>.</summary>
    public static Func<Vector2, float> Moved(Func<Vector2, float> shape, Vector2 offset) => p => shape(p - offset);

    /// <summary>The shape turned by <paramref name="degrees"/> about <paramref name="centre"/>.</summary>
    public static Func<Vector2, float> Turned(Func<Vector2, float> shape, Vector2 centre, float degrees)
    {
        var (sin, cos) = MathF.SinCos(-degrees * (MathF.PI / 180f));
        return p =>
        {
            var d = p - centre;
            return shape(centre + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)));
        };
    }

    public static Vector2 Polar(Vector2 centre, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return centre + new Vector2(cos * radius, sin * radius);
    }

    private static float Normalise(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
