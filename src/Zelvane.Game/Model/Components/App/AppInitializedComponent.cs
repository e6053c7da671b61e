using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Start-up is complete: services initialised and game scenes loaded.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added, 100)]
public sealed class AppInitializedComponent : IComponent
{
}
