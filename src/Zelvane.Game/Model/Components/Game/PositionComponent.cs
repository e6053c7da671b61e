using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Grid coordinate of the cell a unit stands on.</summary>
[Event(EventTarget.Self, EventType.Added)]
public sealed class PositionComponent : IComponent
{
    [PrimaryEntityIndex]
    public Vec2i Value;
}
