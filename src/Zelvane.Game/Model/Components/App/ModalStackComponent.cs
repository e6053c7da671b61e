using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The modal view entities of one category, bottom to top.</summary>
[App]
[Event(EventTarget.Any, EventType.Added)]
public sealed class ModalStackComponent : IComponent
{
    [PrimaryEntityIndex]
    public ModalCategory Category;

    public List<GameEntity> Value = null!;
}
