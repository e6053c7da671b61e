using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame tick: the next step of a beat pattern fell due.</summary>
[Audio]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Cleanup(CleanupMode.DestroyEntity, Order = 1)]
public sealed class BeatPatternComponent : IComponent
{
}
