namespace Zelvane.Game;

/// <summary>
/// Loads the configuration and registers the app scene (build index 0) and the game scenes of the scene
/// configuration with the engine.
/// </summary>
public static class ShellScenes
{
    public const int AppSceneIndex = 0;

    /// <summary>
    /// Game scenes sit at build indices 1 up to this; the scene configuration may name no other, since each named
    /// scene is registered and preloaded at start.
    /// </summary>
    public const int LastGameSceneIndex = 8;

    /// <summary>Loads and checks the configuration; throws <see cref="ConfigException"/> naming every fault.</summary>
    public static LoadedConfiguration LoadConfiguration(EngineHost engine, string folder, ServiceSecrets secrets)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var config = new ConfigurationLoader(new ResourceConfigAssets(engine.Resources)).Load(folder, secrets);
        var log = engine.LogHub.GetLogger("App");
        log.Info(config.Describe());
        foreach (var warning in config.Warnings)
        {
            log.Warn(warning);
        }

        return config;
    }

    /// <summary>The app canvas draws over the game canvas: the splash, the consent popups and the loading overlay live there.</summary>
    public const int AppCanvasSortOrder = 20;

    public const int GameCanvasSortOrder = 10;

    /// <summary>
    /// Registers the scenes; the splash's title is drawn in <paramref name="titleFont"/> (the interface font when null).
    /// The developer options panel is built only when <paramref name="developerPanel"/> is set (a developer's launch).
    /// </summary>
    public static void Register(EngineHost engine, LoadedConfiguration config, Font? titleFont = null, bool developerPanel = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(config);
        engine.Scenes.Register(AppSceneIndex, "App", (e, _) => BuildAppScene(e, config, titleFont, developerPanel));
        for (var index = config.Scene.StartIndex; index < config.Scene.EndIndex; index++)
        {
            var name = "Game" + index;
            SceneBuilder builder = index == config.Scene.StartIndex
                ? (e, scene) => BuildGameScene(e, config)
                : (e, scene) => { _ = new GameObject(e, name); };
            engine.Scenes.Register(index, name, builder);
        }
    }

    private static void BuildAppScene(EngineHost engine, LoadedConfiguration config, Font? titleFont, bool developerPanel)
    {
        if (PlaceholderTemplates.RegisterMissing(engine) is { Count: > 0 } placeholders)
        {
            engine.LogHub.GetLogger("App").Info("Empty placeholder views for: " + string.Join(", ", placeholders));
        }

        var root = new GameObject(engine, "App");
        var camera = MainCameraObject.Build(root);
        var canvas = InterfaceCanvas.Build(root, "AppCanvas", AppCanvasSortOrder, config.Game.ReferenceResolution);
        SplashScreenView.Build(canvas.sceneObject, titleFont);
        var appAudio = new GameObject("AppAudio", root).AddComponent<AudioSource>();
        var gameAudio = new GameObject("GameAudio", root).AddComponent<AudioSource>();
        root.AddComponent(new AppControllerBehaviour
        {
            SceneConfig = config.Scene,
            AppConfig = config.App,
            GameConfig = config.Game,
            ViewConfig = config.View,
            ThemesConfig = config.Themes,
            ServiceConfig = config.Service,
            MainCamera = camera,
            AppCanvas = canvas,
            AppAudioSource = appAudio,
            GameAudioSource = gameAudio,
        });

        // Beside the controller, not on it: hiding this content must not stop the passes.
        _ = new GameObject("AppSceneRoot", root).AddComponent<AppSceneRoot>();
        if (developerPanel)
        {
            DebugOptionsPanel.Build(root, config.Game.ReferenceResolution);
        }
    }

    // The start scene holds the game; one controller and one interface, however many scenes are preloaded.
    private static void BuildGameScene(EngineHost engine, LoadedConfiguration config)
    {
        var root = new GameObject(engine, "Game");
        var content = new GameObject("GameSceneRoot", root);
        var canvas = InterfaceCanvas.Build(content, "GameCanvas", GameCanvasSortOrder, config.Game.ReferenceResolution);
        root.AddComponent(new GameControllerBehaviour { GameCanvas = canvas });
        TutorialObject.Build(content);
        CurrencyCanvas.Build(content);

        // Hidden until the game is initialised.
        content.AddComponent(new GameSceneRoot { StartsHidden = true });
    }
}
