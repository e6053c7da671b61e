using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame request for a notification vibration.</summary>
[App]
[Cleanup(CleanupMode.DestroyEntity, Order = 5)]
public sealed class TapticNotificationFeedbackComponent : IComponent
{
    public NotificationFeedback Value;
}
