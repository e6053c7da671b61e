using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A skin of this type can be bought now.</summary>
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class CanPurchaseThemeComponent : IComponent
{
    [PrimaryEntityIndex]
    public SkinType Value;
}
