namespace Zelvane.Game;

/// <summary>
/// The root behaviour of the app scene. Its fields are set when the scene is built, before it is created; on
/// creation it starts the app, and from its first frame on it runs one pass of the app systems per frame.
/// </summary>
public sealed class AppControllerBehaviour : Behaviour
{
    public ScriptableSceneConfig SceneConfig = null!;
    public ScriptableAppConfig AppConfig = null!;
    public ScriptableGameConfig GameConfig = null!;
    public ScriptableViewConfig ViewConfig = null!;
    public ScriptableThemesConfig ThemesConfig = null!;
    public ScriptableServiceConfig ServiceConfig = null!;
    public MainCameraView MainCamera = null!;
    public IView AppCanvas = null!;
    public AudioSource AppAudioSource = null!;
    public AudioSource GameAudioSource = null!;

    private AppController? _appController;

    protected override void OnCreated()
    {
        try
        {
            StartUp();
        }
        catch
        {
            // Without a composition there is nothing to run: stop here rather than fail again every frame, and
            // drop what the composition set up so far, so the process can start another game.
            Enabled = false;
            Engine.RequestQuit();
            GameStatics.Reset();
            throw;
        }
    }

    protected override void OnFirstFrame() => _appController?.Initialize();

    protected override void OnUpdate() => _appController?.Execute();

    protected override void OnAppPaused(bool paused)
    {
        if (_appController is null)
        {
            return;
        }

        if (paused)
        {
            // One more pass at once, so the session end and the ads see the pause before the app is suspended.
            _appController.Pause();
            _appController.Execute();
        }
        else
        {
            _appController.Resume();
        }
    }

    protected override void OnAppQuit() => _appController?.TearDown();

    private void StartUp()
    {
        // The one handle through which systems built with the contexts alone reach this engine.
        AppEngine.Use(Engine);
        Engine.Device.TargetFrameRate = AppConfig.TargetFrameRate;
        var seeds = new Random(Environment.TickCount);
        Engine.SeedRandom(seeds.Next());
        var contexts = Contexts.sharedInstance;
        var mainThread = Thread.CurrentThread;
        var appSeed = seeds.Next();
        var viewSeed = seeds.Next();
        var timeProvider = new EngineTimeProvider(Engine.Time);
        _appController = new AppController(
            contexts,
            SceneConfig,
            AppConfig,
            GameConfig,
            ViewConfig,
            [.. ThemesConfig.Themes],
            ServiceConfig,
            MainCamera,
            AppCanvas,
            AppAudioSource,
            GameAudioSource,
            mainThread,
            appSeed,
            viewSeed,
            timeProvider);
    }
}
