namespace Zelvane.Game;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public readonly record struct Bounds(Vec3 Center, Vec3 Size)
{
    public Vec3 Min => new(Center.X - Size.X / 2f, Center.Y - Size.Y / 2f, Center.Z - Size.Z / 2f);

    public Vec3 Max => new(Center.X + Size.X / 2f, Center.Y + Size.Y / 2f, Center.Z + Size.Z / 2f);

    public static Bounds FromMinMax(Vec3 min, Vec3 max)
    {
        var size = new Vec3(max.X - min.X, max.Y - min.Y, max.Z - min.Z);
        return new Bounds(new Vec3(min.X + size.X / 2f, min.Y + size.Y / 2f, min.Z + size.Z / 2f), size);
    }

    /// <summary>
    /// The box from the smallest <paramref name="low"/> to the largest <paramref name="high"/> corner over the
    /// items, per axis; no items give an empty box at 0. The one walk behind the point and the box helpers.
    /// </summary>
    internal static Bounds Spanning<T>(IEnumerable<T> items, Func<T, Vec3> low, Func<T, Vec3> high)
    {
        var any = false;
        Vec3 min = default, max = default;
        foreach (var item in items)
        {
            var lo = low(item);
            var hi = high(item);
            if (!any)
            {
                min = lo;
                max = hi;
                any = true;
                continue;
            }

            min = new Vec3(MathF.Min(min.X, lo.X), MathF.Min(min.Y, lo.Y), MathF.Min(min.Z, lo.Z));
            max = new Vec3(MathF.Max(max.X, hi.X), MathF.Max(max.Y, hi.Y), MathF.Max(max.Z, hi.Z));
        }

        return FromMinMax(min, max);
    }
}
