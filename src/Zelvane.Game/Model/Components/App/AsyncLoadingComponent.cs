using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The loading overlay is up.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class AsyncLoadingComponent : IComponent
{
}
