using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame tick of a down-beat counter.</summary>
[Audio]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Cleanup(CleanupMode.DestroyEntity, Order = 2)]
public sealed class DownBeatComponent : IComponent
{
}
