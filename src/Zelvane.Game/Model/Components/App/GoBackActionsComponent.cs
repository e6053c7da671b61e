using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>What the back key can trigger, the newest last; the list changes in place.</summary>
[App]
[Unique]
public sealed class GoBackActionsComponent : IComponent
{
    public List<Action> Value = null!;
}
