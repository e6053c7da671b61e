using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Ads are switched off: no banner and no interstitials.</summary>
[App]
[Unique]
[FlagPrefix("are")]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class AdsDisabledComponent : IComponent
{
}
