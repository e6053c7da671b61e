/*
 * Gives an entity a world position; its event targets listeners on that same entity.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A world position.</summary>
[Event(EventTarget.Self, EventType.Added)]
public sealed class Position3Component : IComponent
{
    public Vec3 Value;
}
