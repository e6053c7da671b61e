using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The player has seen the skin.</summary>
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class SkinSeenComponent : IComponent
{
}
