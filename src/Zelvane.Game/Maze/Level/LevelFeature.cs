namespace Zelvane.Game;

/// <summary>Timers, level start, the end of a level, and the level display.</summary>
public sealed class LevelFeature : Feature
{
    public LevelFeature(Contexts contexts)
        : base(nameof(LevelFeature))
    {
        Add(new TimerSystem(contexts));
        Add(new StartLevelSystem(contexts));
        Add(new LevelFailedSystem(contexts));

        // Before the completion check, so a completion is handled in the frame after it was found.
        Add(new LevelCompleteSystem(contexts));

        // Last: the level label opens once the game's systems start.
        Add(new CurrentLevelSystem(contexts));
    }
}
