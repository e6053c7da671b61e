using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Swipes are turned into moves.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class InputEnabledComponent : IComponent
{
}
