namespace Zelvane.Game;

public static class BoundsExtensions
{
    /// <summary>The box spanning every box of the sequence; an empty sequence gives an empty box at 0.</summary>
    public static Bounds GetBounds(this IEnumerable<Bounds> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        return Bounds.Spanning(collection, static b => b.Min, static b => b.Max);
    }

    public static Rect2 ToRectXZ(this Bounds bounds)
    {
        var min = bounds.Min.XZ();
        return new Rect2(min.X, min.Y, bounds.Size.X, bounds.Size.Z);
    }
}
