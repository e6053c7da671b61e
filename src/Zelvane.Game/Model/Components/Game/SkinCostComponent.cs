using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Price of the next skin of this type bought with currency.</summary>
[Event(EventTarget.Any, EventType.Added)]
public sealed class SkinCostComponent : IComponent
{
    [PrimaryEntityIndex]
    public SkinType Type;

    public int Value;
}
