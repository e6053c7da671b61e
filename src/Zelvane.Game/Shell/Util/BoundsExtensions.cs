namespace Zelvane.Game;

public static class BoundsExtensions
{
    /// <summary>The box spanning every box of the sequence; an empty sequence gives an empty box at 0.</summary>
    public static Bounds GetBounds(this IEnumerable<Bounds> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var any = false;
        Vec3 min = default, max = default;
        foreach (var b in collection)
        {
            var bMin = b.Min;
            var bMax = b.Max;
            if (!any)
            {
                min = bMin;
                max = bMax;
                any = true;
                continue;
            }

            min = new Vec3(MathF.Min(min.X, bMin.X), MathF.Min(min.Y, bMin.Y), MathF.Min(min.Z, bMin.Z));
            max = new Vec3(MathF.Max(max.X, bMax.X), MathF.Max(max.Y, bMax.Y), MathF.Max(max.Z, bMax.Z));
        }

        return Bounds.FromMinMax(min, max);
    }

    public static Rect2 ToRectXZ(this Bounds bounds)
    {
        var min = bounds.Min.XZ();
        return new Rect2(min.X, min.Y, bounds.Size.X, bounds.Size.Z);
    }
}
