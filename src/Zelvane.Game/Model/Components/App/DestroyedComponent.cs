using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The entity is destroyed at the end of the pass, after its listeners have heard of it.</summary>
[App]
[Game]
[Event(EventTarget.Self, EventType.Added, 999)]
// One order key serves both cleanup lists: after FirebaseMessagingMessage (0) in App and
// after StartFlyingParticles (2) in Game, so the App list continues from 4.
[Cleanup(CleanupMode.DestroyEntity, Order = 3)]
public sealed class DestroyedComponent : IComponent
{
}
