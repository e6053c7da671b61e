using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A request to start the level with this number.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class StartLevelComponent : IComponent
{
    public int Value;
}
