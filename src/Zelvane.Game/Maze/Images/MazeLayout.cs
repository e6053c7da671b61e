namespace Zelvane.Game;

/// <summary>A decoded level kept as plain data: its path cells and its units in scan order.</summary>
public sealed class MazeLayout : IMazeBuilder
{
    public HashSet<Vec2i> Cells { get; } = [];

    public List<MazeUnit> Units { get; } = [];

    public void AddUnit(Vec2i position, int colorIndex) => Units.Add(new MazeUnit(position, colorIndex));

    public void AddCell(Vec2i position) => Cells.Add(position);

    public void Clear()
    {
        Cells.Clear();
        Units.Clear();
    }
}
