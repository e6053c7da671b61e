using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Grid coordinates of every path cell of the level.</summary>
[Event(EventTarget.Any, EventType.Added)]
public sealed class LevelDataComponent : IComponent
{
    public HashSet<Vec2i> Value = null!;
}
