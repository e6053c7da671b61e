using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Haptic feedback is on.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class VibrationEnabledComponent : IComponent
{
}
