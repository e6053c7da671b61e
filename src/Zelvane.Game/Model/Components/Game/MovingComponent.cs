using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A unit is sliding.</summary>
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class MovingComponent : IComponent
{
}
