using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The modal entity is the top of its stack.</summary>
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class TopModalComponent : IComponent
{
}
