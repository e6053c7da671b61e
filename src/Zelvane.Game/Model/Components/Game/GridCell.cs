using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One path cell of the maze, at its grid coordinate.</summary>
public sealed class GridCell : IComponent
{
    [PrimaryEntityIndex]
    public Vec2i Value;
}
