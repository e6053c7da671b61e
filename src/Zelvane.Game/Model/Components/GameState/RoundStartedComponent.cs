using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Play has started in this run of the app.</summary>
[GameState]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class RoundStartedComponent : IComponent
{
}
