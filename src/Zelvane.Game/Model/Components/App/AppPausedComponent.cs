using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The application is in the background.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class AppPausedComponent : IComponent
{
}
