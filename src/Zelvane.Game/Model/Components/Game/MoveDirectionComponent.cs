using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Direction of the latest swipe.</summary>
[Unique]
public sealed class MoveDirectionComponent : IComponent
{
    public Direction Value;
}
