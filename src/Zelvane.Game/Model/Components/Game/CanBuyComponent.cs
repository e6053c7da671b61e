using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>At least one priced entity is affordable.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class CanBuyComponent : IComponent
{
}
