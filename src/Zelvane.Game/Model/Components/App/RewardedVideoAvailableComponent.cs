using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A rewarded video is loaded and ready to show.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class RewardedVideoAvailableComponent : IComponent
{
}
