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
        using var cells = positions.GetEnumerator();
        return Bounds(cells);
    }

    /// <summary>The same for a level's cell set, walked without boxing its enumerator: each level start asks twice.</summary>
    public static RectInt GetBounds(this HashSet<Vec2i> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        return Bounds(positions.GetEnumerator());
    }

    private static RectInt Bounds<TCells>(TCells cells)
        where TCells : IEnumerator<Vec2i>
    {
        if (!cells.MoveNext())
        {
            return new RectInt(0, 0, 0, 0);
        }

        var first = cells.Current;
        int minX = first.X, minY = first.Y, maxX = first.X, maxY = first.Y;
        while (cells.MoveNext())
        {
            var p = cells.Current;
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }

        return new RectInt(minX, minY, maxX - minX, maxY - minY);
    }

    public static Vec3 ToVector3(this Vec2i v, float z) => new(v.X, v.Y, z);
}
