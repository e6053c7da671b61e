using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The game is built and its systems have joined the app systems.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class GameInitializedComponent : IComponent
{
}
