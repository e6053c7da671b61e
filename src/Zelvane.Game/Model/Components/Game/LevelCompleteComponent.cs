using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Every path cell of the level is painted.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class LevelCompleteComponent : IComponent
{
}
