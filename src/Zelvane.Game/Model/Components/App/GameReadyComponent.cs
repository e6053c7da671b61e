using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The game scene's interface is shown.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class GameReadyComponent : IComponent
{
}
