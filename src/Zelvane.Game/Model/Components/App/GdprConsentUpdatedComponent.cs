using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The user has saved a consent choice in the opt-out flow.</summary>
[App]
[Event(EventTarget.Any, EventType.Added)]
public sealed class GdprConsentUpdatedComponent : IComponent
{
}
