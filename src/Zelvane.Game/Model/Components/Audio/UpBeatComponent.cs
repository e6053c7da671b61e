using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame tick of an up-beat counter.</summary>
[Audio]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Cleanup(CleanupMode.DestroyEntity, Order = 5)]
public sealed class UpBeatComponent : IComponent
{
}
