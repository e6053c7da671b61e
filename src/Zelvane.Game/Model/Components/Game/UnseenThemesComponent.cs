using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Fewer skins of this type are seen than unlocked.</summary>
[FlagPrefix("has")]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class UnseenThemesComponent : IComponent
{
    [PrimaryEntityIndex]
    public SkinType Value;
}
