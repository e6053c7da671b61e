using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame request for a selection vibration.</summary>
[App]
[Cleanup(CleanupMode.DestroyEntity, Order = 6)]
public sealed class TapticSelectionFeedbackComponent : IComponent
{
}
