namespace Zelvane.Game;

public static class Vector3Extensions
{
    public static Vec2 XZ(this Vec3 v) => new(v.X, v.Z);

    public static Vec3 SetX(this Vec3 v, float value) => v with { X = value };

    public static Vec3 SetY(this Vec3 v, float value) => v with { Y = value };

    public static Vec3 SetZ(this Vec3 v, float value) => v with { Z = value };

    public static Vec3 Abs(this Vec3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>The box from the smallest to the largest coordinate per axis; an empty sequence gives an empty box at 0.</summary>
    public static Bounds GetBounds(this IEnumerable<Vec3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return Bounds.Spanning(points, static p => p, static p => p);
    }

    public static Vec3 GetCenter(this IEnumerable<Vec3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        Vec3 sum = default;
        var count = 0;
        foreach (var p in points)
        {
            sum += p;
            count++;
        }

        return count == 0 ? default : sum * (1f / count);
    }

    /// <summary>The largest of the absolute components.</summary>
    public static float Max(this Vec3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The length of the polyline through the points; an empty sequence throws.</summary>
    public static float GetTotalLength(this IEnumerable<Vec3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        using var e = points.GetEnumerator();
        if (!e.MoveNext())
        {
            throw new ArgumentException("The sequence of points is empty.", nameof(points));
        }

        var previous = e.Current;
        var length = 0f;
        while (e.MoveNext())
        {
            var d = e.Current - previous;
            length += MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
            previous = e.Current;
        }

        return length;
    }
}
