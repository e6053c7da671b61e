using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A colour index; on a cell also the move count at which it was painted (-1 for a start cell).</summary>
[Event(EventTarget.Self, EventType.Added)]
public sealed class ColorComponent : IComponent
{
    public int Value;

    public int ChangingMove;
}
