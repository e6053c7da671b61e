using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the component classes of the GameState context.</summary>
public sealed class GameStateAttribute : ContextAttribute
{
    public GameStateAttribute() : base("GameState") { }
}
