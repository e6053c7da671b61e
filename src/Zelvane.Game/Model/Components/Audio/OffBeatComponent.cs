using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame tick of an off-beat counter.</summary>
[Audio]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Cleanup(CleanupMode.DestroyEntity, Order = 3)]
public sealed class OffBeatComponent : IComponent
{
}
