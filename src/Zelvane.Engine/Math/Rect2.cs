namespace Zelvane.Engine;

/// <summary>An axis-aligned rectangle given by its lower-left corner and its size; screen rectangles count from the bottom-left.</summary>
public readonly record struct Rect2(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public bool Contains(Vec2 point) =>
        point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
