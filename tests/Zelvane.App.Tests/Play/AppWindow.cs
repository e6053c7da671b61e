using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Font = Zelvane.Engine.Font;

namespace Zelvane.App.Tests.Play;

/// <summary>How a window test starts the app: what is saved already and how long the window may run at the most.</summary>
internal sealed record AppStart(IPreferenceStore Preferences, int MaxFrames)
{
    /// <summary>The configuration folder; the shipped one when null.</summary>
    public string? ConfigFolder { get; init; }

    public string? DataFolder { get; init; }

    public bool DeveloperPanel { get; init; }

    /// <summary>Whether the script drives the real pointer (the X test extension).</summary>
    public bool Pointer { get; init; }

    /// <summary>What opens links (the store page, ...); the desktop's browser when null.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>How long the whole window run may take.</summary>
    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromSeconds(60);

    public int Width { get; init; } = DemoWindow.Width;

    public int Height { get; init; } = DemoWindow.Height;
}

/// <summary>
/// Starts the app's own scenes and configuration in a real window with a test's script as a frame callback outside
/// the scenes, and runs them until the script quits.
/// </summary>
internal static class AppWindow
{
    /// <summary>The script (null when the app never made one) and everything logged on the way.</summary>
    public static (T? Script, MemoryLogAppender Logs) Run<T>(AppStart start, Func<EngineHost, RaylibRenderer, XTestPointer?, T> script)
        where T : class, ITimeDrivenUpdater
    {
        T? made = null;
        var logs = new MemoryLogAppender();
        try
        {
            DemoWindow.OnRaylibThread(() => made = Play(logs, start, script), start.TimeLimit);
        }
        finally
        {
            // The app clears its process-wide state when it quits; this also covers a run that never got there.
            GameStatics.Reset();
        }

        return (made, logs);
    }

    /// <summary>The warnings and errors logged, one a line.</summary>
    public static string Problems(MemoryLogAppender logs) =>
        string.Join("\n", logs.LinesAt(LogLevel.Warn).Concat(logs.LinesAt(LogLevel.Error)));

    /// <summary>Runs the app's scenes in a window until the script quits; on the raylib thread.</summary>
    private static T? Play<T>(MemoryLogAppender logs, AppStart start, Func<EngineHost, RaylibRenderer, XTestPointer?, T> make)
        where T : class, ITimeDrivenUpdater
    {
        var hub = new LogHub();
        hub.AddAppender(logs);
        var assets = Path.Combine(System.AppContext.BaseDirectory, "assets");
        var driver = new WindowDriver(
            new EngineSettings
            {
                LogHub = hub,
                Preferences = start.Preferences,
                AssetsDirectory = assets,
                DataFolder = start.DataFolder,
                Device = new DeviceSettings { UrlOpener = start.UrlOpener, ScreenWidth = start.Width, ScreenHeight = start.Height },
            },
            new WindowOptions { Width = start.Width, Height = start.Height, Audio = false, Resizable = false, MaxFrames = start.MaxFrames });
        using var pointer = start.Pointer ? new XTestPointer() : null;
        T? script = null;
        driver.Run(engine =>
        {
            var renderer = RaylibRenderer.Attach(engine);
            UiSystem.Of(engine).DefaultFont = Font.Load(Path.Combine(assets, "fonts", "Quicksand-Medium.ttf"));
            var config = ShellScenes.LoadConfiguration(engine, start.ConfigFolder ?? Path.Combine(assets, "config"), ServiceSecrets.None);
            GameTemplates.Register(engine);
            ShellScenes.Register(engine, config, developerPanel: start.DeveloperPanel);
            script = make(engine, renderer, pointer);
            engine.AddTimeDrivenUpdater(script);
            engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
        });
        return script;
    }
}
