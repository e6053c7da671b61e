namespace Zelvane.Engine;

/// <summary>
/// An axis-aligned rectangle given by its lower-left corner and its size; screen rectangles count from the bottom-left.
/// </summary>
public readonly record struct Rect2(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float XMax => X + Width;
    /// <summary>The top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>
    /// Whether <paramref name="point"/> lies inside, counting the left and bottom edges but not the right and top.
    /// </summary>
    public bool Contains(Vec2 point) =>
        point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
