using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A tutorial flag with events on its own entity.</summary>
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class TutorialFoldComponent : IComponent
{
}
