using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame request for an impact vibration.</summary>
[App]
[Cleanup(CleanupMode.DestroyEntity, Order = 4)]
public sealed class TapticImpactFeedbackComponent : IComponent
{
    public ImpactFeedback Value;
}
