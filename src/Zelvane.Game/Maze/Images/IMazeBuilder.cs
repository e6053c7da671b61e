namespace Zelvane.Game;

/// <summary>
/// Receives a decoded level in scan order: rows from the bottom up, each row from left to right; on a unit's
/// position the unit comes before its cell.
/// </summary>
public interface IMazeBuilder
{
    void AddUnit(Vec2i position, int colorIndex);

    void AddCell(Vec2i position);
}
