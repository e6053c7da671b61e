using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The skin is available to the player.</summary>
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class SkinUnlockedComponent : IComponent
{
}
