using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Moves made in the current level.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class MovesComponent : IComponent
{
    public int Value;
}
