using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The view of this entity belongs on the modal stack of its category.</summary>
public sealed class ModalComponent : IComponent
{
}
