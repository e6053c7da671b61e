using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks a priced entity as bought.</summary>
[Event(EventTarget.Self, EventType.Added)]
public sealed class BoughtComponent : IComponent
{
}
