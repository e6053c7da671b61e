using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the level entity.</summary>
[Unique]
[Event(EventTarget.Self, EventType.Added)]
public sealed class LevelComponent : IComponent
{
}
