using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the Game context, which also receives every component class without a context mark.</summary>
[DefaultContext]
public sealed class GameAttribute : ContextAttribute
{
    public GameAttribute() : base("Game") { }
}
