using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame tick of an on-beat counter.</summary>
[Audio]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Cleanup(CleanupMode.DestroyEntity, Order = 4)]
public sealed class OnBeatComponent : IComponent
{
}
