namespace Zelvane.Game;

/// <summary>
/// The composition root: puts the configuration into the entity store, builds the process-wide services and the
/// root system list, and drives the passes. Built once per game; <see cref="TearDown"/> clears the process-wide
/// state again.
/// </summary>
public sealed class AppController
{
    private readonly Contexts _contexts;
    private readonly AppSystems _appSystems;

    public AppController(
        Contexts contexts,
        ISceneConfig sceneConfig,
        IAppConfig appConfig,
        IGameConfig gameConfig,
        IViewConfig viewConfig,
        IThemeConfig[] themeConfigs,
        IServiceConfig serviceConfig,
        MainCameraView mainCamera,
        IView appCanvas,
        AudioSource appAudioSource,
        AudioSource gameAudioSource,
        Thread mainThread,
        int appSeed,
        int viewSeed,
        ITimeProvider timeProvider,
        ExternalServices? services = null)
    {
        ArgumentNullException.ThrowIfNull(themeConfigs);
        ArgumentNullException.ThrowIfNull(contexts);
        RequireDefaultTheme(themeConfigs);
        _contexts = contexts;

        var config = contexts.config;
        config.SetSceneConfig(sceneConfig);
        config.SetAppConfig(appConfig);
        config.SetGameConfig(gameConfig);
        config.SetViewConfig(viewConfig);
        foreach (var theme in themeConfigs)
        {
            contexts.app.CreateEntity().AddTheme(theme.Id, theme);
        }

        config.SetServiceConfig(serviceConfig);
        contexts.app.SetMainCamera(mainCamera);
        var canvas = contexts.game.CreateEntity();
        canvas.isAppCanvas = true;
        canvas.AddView(appCanvas);
        contexts.audio.SetAppAudioSource(appAudioSource);
        contexts.audio.SetGameAudioSource(gameAudioSource);

        LocaleService.Instance = new LocaleService();
        contexts.app.isUserAffectedByGdpr = GdprUserCheck.IsUserAffected(LocaleService.Instance, AppEngine.Preferences, AppEngine.Logs.GetLogger(nameof(AppController)));
        RandomService.App = new RandomService(appSeed);
        RandomService.View = new RandomService(viewSeed);
        TimeService.Instance = new TimeService(timeProvider);

        // The external services (desktop stand-ins unless the caller brings its own) and their five trackers, in
        // the order the events reach them.
        var external = services ?? ExternalServices.Desktop();
        ExternalServices.Instance = external;
        TrackingService.Instance = new TrackingService(contexts,
        [
            new DebugTracker(),
            new FacebookTracker(external.AppEvents, contexts),
            new FirebaseTracker(external.Suite, contexts),
            new AdjustTracker(serviceConfig, external.Attribution),
            new EngineAnalyticsTracker(external.EngineAnalytics, contexts),
        ]);
        TapticFeedbackService.Instance = new TapticFeedbackService(new Zelvane.Platform.DesktopVibrator(AppEngine.Logs.GetLogger("Vibrator")));
        AdvertisingIdService.Instance = new Zelvane.Platform.DesktopAdvertisingIdSource(AppEngine.Preferences);

        // The ad network answers from its own threads; the dispatcher brings each answer to the main thread.
        var dispatcher = new MainThreadDispatcher(mainThread);
        AdService.Instance = new AdService(contexts, new MaxAdProvider(contexts, DesktopAds.CreateNetwork(dispatcher)));
        GameServices.Initialize(contexts);
        _appSystems = new AppSystems(contexts, dispatcher);
    }

    /// <summary>The root system list, for tests and tools that inspect the composition.</summary>
    public AppSystems Systems => _appSystems;

    public void Initialize() => _appSystems.Initialize();

    /// <summary>One pass: every execute, then every cleanup. An exception ends the pass, cleanup included.</summary>
    public void Execute()
    {
        _appSystems.Execute();
        _appSystems.Cleanup();
    }

    public void Pause() => _contexts.app.isAppPaused = true;

    public void Resume() => _contexts.app.isAppPaused = false;

    /// <summary>The tear-down list, then the process-wide state goes (<see cref="GameStatics.Reset"/>), so a next game starts afresh.</summary>
    public void TearDown()
    {
        try
        {
            // A view left open at quit is a flow that lost track of it.
            AppEngine.Logs.GetLogger(nameof(AppController)).Debug(ModalStacks.AtQuit(_contexts));
            _appSystems.TearDown();
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    // The saved theme falls back to "Default"; without it no theme could be chosen in the first pass.
    private static void RequireDefaultTheme(IThemeConfig[] themeConfigs)
    {
        foreach (var theme in themeConfigs)
        {
            if (theme.Id == ConfigurationLoader.DefaultThemeId)
            {
                return;
            }
        }

        throw new ConfigException([$"themes: needs a theme with Id \"{ConfigurationLoader.DefaultThemeId}\" (found {(themeConfigs.Length == 0 ? "none" : string.Join(", ", themeConfigs.Select(t => $"\"{t.Id}\"")))})"]);
    }
}
