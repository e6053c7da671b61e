using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Font = Zelvane.Engine.Font;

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
        SwipeScript? script = null;
        var logs = new MemoryLogAppender();
        try
        {
            DemoWindow.OnRaylibThread(() => script = Play(logs, before, after, dataFolder, prepare));
        }
        finally
        {
            // The app clears its process-wide state when it quits; this also covers a run that never got there.
            GameStatics.Reset();
        }

        return (script, string.Join("\n", logs.LinesAt(LogLevel.Warn).Concat(logs.LinesAt(LogLevel.Error))));
    }

    /// <summary>Runs the app's scenes in a window until the script quits; on the raylib thread.</summary>
    private static SwipeScript? Play(
        MemoryLogAppender logs, string before, string after, string? dataFolder, Action<MemoryPreferenceStore>? prepare)
    {
        var hub = new LogHub();
        hub.AddAppender(logs);
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("HighestLevel", 1);
        prepare?.Invoke(preferences);
        var assets = Path.Combine(System.AppContext.BaseDirectory, "assets");
        var driver = new WindowDriver(
            new EngineSettings { LogHub = hub, Preferences = preferences, AssetsDirectory = assets, DataFolder = dataFolder },
            new WindowOptions { Width = DemoWindow.Width, Height = DemoWindow.Height, Audio = false, Resizable = false, MaxFrames = 900 });
        using var pointer = new XTestPointer();
        SwipeScript? script = null;
        driver.Run(engine =>
        {
            var renderer = RaylibRenderer.Attach(engine);
            UiSystem.Of(engine).DefaultFont = Font.Load(Path.Combine(assets, "fonts", "Quicksand-Medium.ttf"));
            var config = ShellScenes.LoadConfiguration(engine, Path.Combine(assets, "config"), ServiceSecrets.None);
            GameTemplates.Register(engine);
            ShellScenes.Register(engine, config);
            script = new SwipeScript(engine, renderer, new WindowPointer(engine, pointer), [Direction.Right, Direction.Up], before, after);
            engine.AddTimeDrivenUpdater(script);
            engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
        });
        return script;
    }
}
