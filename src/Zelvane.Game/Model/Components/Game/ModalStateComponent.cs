using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The transition the modal view makes when TopModal next changes.</summary>
public sealed class ModalStateComponent : IComponent
{
    public ModalState Value;
}
