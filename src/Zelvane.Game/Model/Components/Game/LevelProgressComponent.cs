using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A progress value of the level.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class LevelProgressComponent : IComponent
{
    public float Value;
}
