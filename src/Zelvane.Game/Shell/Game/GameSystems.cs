namespace Zelvane.Game;

/// <summary>The game's system list, which joins the app systems at the "ViewBarrier".</summary>
public sealed class GameSystems : Feature
{
    public GameSystems(Contexts contexts)
        : base(nameof(GameSystems))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Add(new StartRoundSystem(contexts));
        Add(new KestruneFeatures(contexts));
        Add(new GameStateEventSystems(contexts));
        Add(new GameStateCleanupSystems(contexts));
    }
}
