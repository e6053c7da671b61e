namespace Zelvane.Game;

/// <summary>Knows how many level images there are and starts the level saved last.</summary>
public static class LevelService
{
    private static Contexts? _contexts;
    private static int _maxLevel;

    public static void SetMaxLevel(int maxLevel) => _maxLevel = maxLevel;

    /// <summary>The highest level number that has its own image.</summary>
    public static int GetMaxLevel() => _maxLevel - 1;

    public static void StartLastPlayedLevel() => StartLastPlayedLevel(_contexts ??= Contexts.sharedInstance);

    // The contexts taken here belong to one game; the next one takes its own.
    internal static void Reset()
    {
        _contexts = null;
        _maxLevel = 0;
    }

    /// <summary>Requests the saved level in the given contexts, for systems that were built with their own.</summary>
    public static void StartLastPlayedLevel(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        contexts.game.CreateEntity().AddStartLevel(SavegameService.HighestLevel);
    }
}
