namespace Zelvane.Game;

/// <summary>A unit of a decoded level.</summary>
public readonly record struct MazeUnit(Vec2i Position, int ColorIndex)
{
    public bool IsReverse => ColorIndex == LevelColors.ReverseColorIndex;
}
