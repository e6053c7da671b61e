using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>On a cell: it shows a unit's colour.</summary>
[Event(EventTarget.Any, EventType.Added)]
public sealed class PaintedComponent : IComponent
{
}
