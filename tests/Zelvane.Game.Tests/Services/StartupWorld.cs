using Zelvane.Platform;

namespace Zelvane.Game.Tests.Services;

/// <summary>
/// The four service start-ups on the desktop stand-ins, with the main-thread queue, the all-services barrier, the
/// app event list and the app cleanup, as they stand in the app's system list; stepped pass by pass. The barrier's
/// clock is <see cref="Now"/>. Uses the process-wide engine handle, so its tests sit in the game statics collection.
/// </summary>
internal sealed class StartupWorld : IDisposable
{
    private readonly Feature _systems = new("Startup");

    public StartupWorld(GdprStatus analytics = GdprStatus.NotAffected, DesktopServiceSettings? settings = null, ScriptableGameConfig? game = null, string? defaultConfig = null, string? dataFolder = null)
    {
        Logs.AddAppender(Lines);
        AppEngine.Use(new HeadlessDriver(new EngineSettings { LogHub = Logs }).Engine);
        Services = DesktopServices.Create(dataFolder, settings ?? new DesktopServiceSettings { Callbacks = CallbackDelivery.Inline }, Logs);
        Game = game ?? new ScriptableGameConfig { ABTest = "base", ABGroup = "g" };
        Contexts.config.SetGameConfig(Game);
        Contexts.config.SetServiceConfig(new ScriptableServiceConfig { AdjustLevelComplete = "lvl1", AdjustAdClicked = "click1" });
        Contexts.app.SetGdprAnalytics(analytics);
        _systems.Add(new InitAdjustSystem(Contexts, Services.Attribution, Logs));
        _systems.Add(new InitEngineServicesSystem(Contexts, Services.EngineAnalytics, Logs));
        _systems.Add(new InitFacebookSystem(Contexts, Services.AppEvents, Logs));
        _systems.Add(new InitFirebaseSystem(Contexts, Services.Suite, () => defaultConfig, Logs));
        _systems.Add(new QueueOnMainThreadSystem(Contexts, Thread.CurrentThread));
        _systems.Add(new AllServicesInitializedSystem(Contexts, () => Now, AllServicesInitializedSystem.DefaultTimeout, Logs));
        _systems.Add(new AppEventSystems(Contexts));
        _systems.Add(new AppCleanupSystems(Contexts));
        _systems.Initialize();
    }

    public Contexts Contexts { get; } = new();

    public LogHub Logs { get; } = new();

    public MemoryLogAppender Lines { get; } = new();

    public DesktopServices Services { get; }

    public ScriptableGameConfig Game { get; }

    public TimeSpan Now { get; set; }

    public AppContext App => Contexts.app;

    public int PendingCount => App.GetGroup(AppMatcher.PendingInitialization).Count;

    /// <summary>The consent decision: the services start in the next pass.</summary>
    public void Decide() => App.isContinueWithGdprConsent = true;

    /// <summary>One pass: every execute, then every cleanup.</summary>
    public void Pass(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            _systems.Execute();
            _systems.Cleanup();
        }
    }

    /// <summary>
    /// Passes until the condition holds or 30 s of real time went; for thread-pool answers, which a pool starved by
    /// the other tests running at once can hold back for seconds.
    /// </summary>
    public bool PassUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Thread.Sleep(1);
            Pass();
        }

        return true;
    }

    public string Log => string.Join("\n", Lines.Lines);

    public void Dispose()
    {
        Services.Dispose();
        GameStatics.Reset();
    }
}
