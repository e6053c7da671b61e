using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame request to fly coin images from a screen position to the coin counter.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Cleanup(CleanupMode.DestroyEntity, Order = 2)]
public sealed class StartFlyingParticlesComponent : IComponent
{
    public Vec2 ScreenPosition;

    public int Amount;
}
