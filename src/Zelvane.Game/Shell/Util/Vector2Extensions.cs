/*
 * Maps plane vectors into space, replaces single components, reduces point sequences to a box or a
 * mean, and rotates vectors. The helpers hold no state and return new values; angles are in
 * degrees.
 */
namespace Zelvane.Game;

public static class Vector2Extensions
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>
    /// The vector's Y becomes Z: (1, 2) with y 5 gives (1, 5, 2).
    /// </summary>
    public static Vec3 XZ(this Vec2 v, float y) => new(v.X, y, v.Y);

    /// <summary>
    /// The vector's X becomes Z: (1, 2) with x 5 gives (5, 2, 1).
    /// </summary>
    public static Vec3 ZY(this Vec2 v, float x) => new(x, v.Y, v.X);

    public static Vec2 SetX(this Vec2 v, float x) => v with { X = x };

    public static Vec2 SetY(this Vec2 v, float y) => v with { Y = y };

    public static Vec2 Abs(this Vec2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    /// <summary>The rectangle from the smallest corner to the largest one; an empty sequence gives an empty rectangle at 0.</summary>
    public static Rect2 GetBounds(this IEnumerable<Vec2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var any = false;
        float minX = 0f, minY = 0f, maxX = 0f, maxY = 0f;
        foreach (var p in points)
        {
            // The first point seeds all four limits; starting from 0 would stretch the box to the
            // origin.
            if (!any)
            {
                minX = maxX = p.X;
                minY = maxY = p.Y;
                any = true;
                continue;
            }

            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        return new Rect2(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// The mean of the points, not the middle of their box: (0, 0), (0, 0) and (3, 0) give (1, 0).
    /// An empty sequence gives the default instead of dividing by zero.
    /// </summary>
    public static Vec2 GetCenter(this IEnumerable<Vec2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        float x = 0f, y = 0f;
        var count = 0;
        foreach (var p in points)
        {
            x += p.X;
            y += p.Y;
            count++;
        }

        return count == 0 ? default : new Vec2(x / count, y / count);
    }

    /// <summary>
    /// An exact quarter turn without trigonometry: (1, 0) becomes (0, 1).
    /// </summary>
    public static Vec2 RotateCCW(this Vec2 v) => new(-v.Y, v.X);

    public static Vec2 RotateCW(this Vec2 v) => new(v.Y, -v.X);

    /// <summary>v.y degrees about the right axis applied after v.x degrees about the down axis.</summary>
    public static Quat ToRotation(this Vec2 v) =>
        Quat.AngleAxis(v.Y, new Vec3(1f, 0f, 0f)) * Quat.AngleAxis(v.X, new Vec3(0f, -1f, 0f));

    /// <summary>
    /// Positive degrees turn the same way as RotateCCW: 90 takes (1, 0) to about (0, 1), within
    /// float rounding.
    /// </summary>
    public static Vec2 Rotate(this Vec2 v, float degrees)
    {
        var radians = degrees * DegreesToRadians;
        var c = MathF.Cos(radians);
        var s = MathF.Sin(radians);
        return new Vec2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
