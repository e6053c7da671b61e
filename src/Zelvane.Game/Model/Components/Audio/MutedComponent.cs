using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Sound is switched off.</summary>
[Audio]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class MutedComponent : IComponent
{
}
