using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Opens the level label over the game when the game's systems start.</summary>
public sealed class CurrentLevelSystem : IInitializeSystem
{
    public const string LevelDisplay = "LevelDisplay";

    private readonly Contexts _contexts;

    public CurrentLevelSystem(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        _contexts = contexts;
    }

    public void Initialize() => _contexts.game.CreateGameCanvasView(LevelDisplay, false);
}
