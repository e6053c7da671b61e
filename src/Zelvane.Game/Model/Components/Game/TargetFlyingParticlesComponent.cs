using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Where flying coins land: the coin counter's current screen position.</summary>
[Event(EventTarget.Any, EventType.Added)]
public sealed class TargetFlyingParticlesComponent : IComponent
{
    public Func<Vec2> ScreenPosition = null!;
}
