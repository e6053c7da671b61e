using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Price of an item in soft currency.</summary>
[Event(EventTarget.Self, EventType.Added)]
public sealed class PriceComponent : IComponent
{
    public int Value;
}
