using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>No external service is still starting.</summary>
[App]
[Unique]
[FlagPrefix("are")]
[Event(EventTarget.Any, EventType.Added, 10)]
public sealed class AllServicesInitializedComponent : IComponent
{
}
