using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The id of the skin chosen for this type.</summary>
[Event(EventTarget.Any, EventType.Added)]
public sealed class SkinSelectedComponent : IComponent
{
    [PrimaryEntityIndex]
    public SkinType Type;

    public string Id = null!;
}
