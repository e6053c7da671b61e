using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Number of the level being played, from 0.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class CurrentLevelComponent : IComponent
{
    public int Value;
}
