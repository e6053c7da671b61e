using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The stack a modal view entity belongs to.</summary>
public sealed class ModalCategoryComponent : IComponent
{
    public ModalCategory Value;
}
