using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Play;

/// <summary>
/// Starts the app's own scenes and configuration in a real window with level 1 saved as the last one played and
/// swipes Right and Up with the real pointer until the script quits.
/// </summary>
internal static class LevelPlay
{
    /// <summary>The script (null when the app never made one) and the warnings and errors logged on the way.</summary>
    public static (SwipeScript? Script, string Log) Run(
        string before, string after, string? dataFolder = null, Action<MemoryPreferenceStore>? prepare = null)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("HighestLevel", 1);
        prepare?.Invoke(preferences);
        var (script, logs) = AppWindow.Run(
            new AppStart(preferences, 900) { DataFolder = dataFolder, Pointer = true },
            (engine, renderer, pointer) => new SwipeScript(engine, renderer, new WindowPointer(engine, pointer!), [Direction.Right, Direction.Up], before, after));
        return (script, AppWindow.Problems(logs));
    }
}
