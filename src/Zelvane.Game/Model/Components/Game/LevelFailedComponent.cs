using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The level is failed.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class LevelFailedComponent : IComponent
{
}
