using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Play is paused behind the main menu.</summary>
[GameState]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class PauseComponent : IComponent
{
}
