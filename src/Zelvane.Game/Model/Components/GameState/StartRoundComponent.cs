using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame request to start play.</summary>
[GameState]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Cleanup(CleanupMode.DestroyEntity, Order = 0)]
public sealed class StartRoundComponent : IComponent
{
}
