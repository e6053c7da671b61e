using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The consent question is settled and start-up goes on.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class ContinueWithGdprConsentComponent : IComponent
{
}
