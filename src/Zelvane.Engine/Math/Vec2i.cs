namespace Zelvane.Engine;

/// <summary>A grid cell: x to the right, y upward, both counted from the bottom-left corner.</summary>
public readonly record struct Vec2i(int X, int Y)
{
    public static Vec2i Up => new(0, 1);

    public static Vec2i Down => new(0, -1);

    public static Vec2i Left => new(-1, 0);

    public static Vec2i Right => new(1, 0);

    public static Vec2i operator +(Vec2i a, Vec2i b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec2i operator -(Vec2i a, Vec2i b) => new(a.X - b.X, a.Y - b.Y);

    public static Vec2i operator -(Vec2i v) => new(-v.X, -v.Y);

    public static Vec2i operator *(Vec2i v, int s) => new(v.X * s, v.Y * s);

    // Cells are dictionary and set keys in every maze lookup; the combined hash spreads neighbouring cells.
    public override int GetHashCode() => HashCode.Combine(X, Y);
}
