namespace Zelvane.Game;

public static class Vector2IntExtension
{
    /// <summary>
    /// The cells' rectangle from the smallest cell, with width max x − min x and height max y − min y (a single
    /// cell has size 0). An empty sequence gives an empty rectangle at 0.
    /// </summary>
    /// <remarks>Kept apart from the float rectangle of <see cref="Vector2Extensions.GetBounds"/>: cells stay
    /// whole numbers end to end, and one body for both would need generic maths over two unrelated vectors.</remarks>
    public static RectInt GetBounds(this IEnumerable<Vec2i> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        var any = false;
        int minX = 0, minY = 0, maxX = 0, maxY = 0;
        foreach (var p in positions)
        {
            if (!any)
            {
                minX = maxX = p.X;
                minY = maxY = p.Y;
                any = true;
                continue;
            }

            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }

        return new RectInt(minX, minY, maxX - minX, maxY - minY);
    }

    public static Vec3 ToVector3(this Vec2i v, float z) => new(v.X, v.Y, z);
}
