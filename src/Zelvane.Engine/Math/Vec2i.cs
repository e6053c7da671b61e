namespace Zelvane.Engine;

/// <summary>A grid cell: x to the right, y upward, both counted from the bottom-left corner.</summary>
public readonly record struct Vec2i(int X, int Y)
{
    /// <summary>One cell up (+y).</summary>
    public static Vec2i Up => new(0, 1);

    /// <summary>One cell down (-y).</summary>
    public static Vec2i Down => new(0, -1);

    /// <summary>One cell left (-x).</summary>
    public static Vec2i Left => new(-1, 0);

    /// <summary>One cell right (+x).</summary>
    public static Vec2i Right => new(1, 0);

    /// <summary>Component-wise sum.</summary>
    public static Vec2i operator +(Vec2i a, Vec2i b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>Component-wise difference.</summary>
    public static Vec2i operator -(Vec2i a, Vec2i b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>The opposite step.</summary>
    public static Vec2i operator -(Vec2i v) => new(-v.X, -v.Y);

    /// <summary>The step repeated <paramref name="s"/> times.</summary>
    public static Vec2i operator *(Vec2i v, int s) => new(v.X * s, v.Y * s);

    // Cells are dictionary and set keys in every maze lookup; the combined hash spreads neighbouring cells.
    /// <summary>A hash of both coordinates that differs between neighbouring cells.</summary>
    public override int GetHashCode() => HashCode.Combine(X, Y);
}
