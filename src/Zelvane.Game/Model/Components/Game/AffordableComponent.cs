using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The balance covers the Price of this entity.</summary>
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class AffordableComponent : IComponent
{
}
