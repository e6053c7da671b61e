using Xunit;

namespace Zelvane.Game.Tests.Maze;

/// <summary>Maze tests share the static progress store and level count, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MazeCollection
{
    public const string Name = "Maze";
}
