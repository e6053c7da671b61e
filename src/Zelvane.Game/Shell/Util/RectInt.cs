namespace Zelvane.Game;

/// <summary>A rectangle of grid cells: the lower-left cell and the extent in cells.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;
}
