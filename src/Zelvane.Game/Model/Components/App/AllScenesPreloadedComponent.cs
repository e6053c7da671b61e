using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Every game scene of the configured range has been loaded.</summary>
[App]
[Unique]
[FlagPrefix("are")]
[Event(EventTarget.Any, EventType.Added, 10)]
public sealed class AllScenesPreloadedComponent : IComponent
{
}
