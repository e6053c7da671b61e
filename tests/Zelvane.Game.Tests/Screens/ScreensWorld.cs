using Zelvane.Ecs;
using Zelvane.Game.Tests.Ads;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// A headless 1080×1920 screen with the game's canvas, the modal, view, round, event and cleanup systems, the
/// shipped Default theme and English texts, the real screens' templates, an ad service over a provider the test
/// answers, a recording tracker and a link opener the test reads. Each frame lasts 0.05 s. Level starts asked for
/// are recorded, not played.
/// </summary>
internal sealed class ScreensWorld : IDisposable
{
    public const float Frame = 0.05f;
    public const string ApplicationId = "com.zelvane.test";

    public ScreensWorld(int rateStart = 3, int rateInterval = 5, int minLevelForSkip = 5)
    {
        GameStatics.Reset();
        Driver = new HeadlessDriver(
            new EngineSettings
            {
                LogHub = Logs,
                Device = new DeviceSettings { ScreenWidth = 1080, ScreenHeight = 1920, ApplicationId = ApplicationId, UrlOpener = Opener },
            },
            Frame);
        AppEngine.Use(Engine);
        Contexts.sharedInstance = Contexts;
        RandomService.View = new RandomService(11);
        Contexts.audio.SetAppAudioSource(new AudioSource());
        Contexts.config.SetThemeConfig(ShellFixture.Config.Themes.Themes[0]);
        Contexts.config.SetGameConfig(new ScriptableGameConfig
        {
            ReferenceResolution = new Vec2(1080, 1920),
            RatePopupLevelStart = rateStart,
            RatePopupLevelInterval = rateInterval,
            MinLevelForSkip = minLevelForSkip,
        });
        Contexts.app.SetSafeArea(0, 0, 0, 0);
        Contexts.app.SetMainThreadDispatcher(new MainThreadDispatcher());
        Contexts.app.SetGdprAdvertising(GdprStatus.NotAffected);
        Contexts.app.SetGdprAnalytics(GdprStatus.NotAffected);
        var texts = Path.Combine(RepoPaths.Root, "src", "Zelvane.App", "assets", "localization");
        Contexts.app.SetLocalization(new Localization(File.ReadAllText(Path.Combine(texts, "base.properties")), File.ReadAllText(Path.Combine(texts, "English.properties"))));

        TrackingService.Instance = new TrackingService(Contexts, [Tracker], Logs);
        TrackingService.Instance.SetGdprConsent(true);
        AdService.Instance = new AdService(Contexts, Ads, () => UtcNow, AdTimer, Logs);
        Contexts.app.ReplaceLastInterstitial(UtcNow.AddHours(-1));
        Contexts.app.ReplaceSkippedInterstitial(0);

        LevelEndTemplates.Register(Engine);
        HudTemplates.Register(Engine);
        MainMenuTemplate.Register(Engine);
        Engine.Resources.RegisterTemplate(MainMenuView.SettingsScreen, (e, parent) =>
        {
            var root = GdprViewParts.Screen(parent, e, MainMenuView.SettingsScreen);
            root.AddComponent<ModalUiScreen>();
            return root;
        });

        var scene = new GameObject(Engine, "Scene");
        var canvas = InterfaceCanvas.Build(scene, "GameCanvas", ShellScenes.GameCanvasSortOrder, new Vec2(1080, 1920));
        var canvasEntity = Contexts.game.CreateEntity();
        canvasEntity.isGameCanvas = true;
        canvasEntity.AddView(canvas);
        Contexts.game.GetGroup(GameMatcher.StartLevel).OnEntityAdded += (_, entity, _, _) => LevelStarts.Add(entity.startLevel.Value);

        var systems = new Feature("Test");
        systems.Add(new GoBackSystem(Contexts, () => false));
        systems.Add(new StartRoundSystem(Contexts));
        systems.Add(new CurrentLevelSystem(Contexts));
        systems.Add(new ModalSystems(Contexts, [ModalCategory.Screen, ModalCategory.Popup]));
        systems.Add(new AddViewFromResourcesSystem(Contexts));
        systems.Add(new AppEventSystems(Contexts));
        systems.Add(new GameStateEventSystems(Contexts));
        systems.Add(new GameEventSystems(Contexts));
        systems.Add(new AppCleanupSystems(Contexts));
        systems.Add(new GameStateCleanupSystems(Contexts));
        systems.Add(new GameCleanupSystems(Contexts));
        scene.AddComponent(new SystemPasses(systems));
    }

    public LogHub Logs { get; } = new();

    public HeadlessDriver Driver { get; }

    public EngineHost Engine => Driver.Engine;

    public Contexts Contexts { get; } = new();

    public GameContext Game => Contexts.game;

    public FakeAdProvider Ads { get; } = new();

    public RecordingTracker Tracker { get; } = new();

    /// <summary>The unscaled wait while the loading overlay fades in before an ad opens.</summary>
    public ManualAdTimer AdTimer { get; } = new();

    public OpenedLinks Opener { get; } = new();

    public DateTime UtcNow { get; } = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Every level asked for by a level-start request, in order.</summary>
    public List<int> LevelStarts { get; } = [];

    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>Lets the loading overlay finish fading in, so a requested ad reaches the provider.</summary>
    public void FadeInOverlay() => AdTimer.Advance(1);

    /// <summary>Enough frames for any transition to end.</summary>
    public void Settle() => Step(20);

    /// <summary>The game as it stands when ready: the HUD, the bottom bar and the main menu asked for.</summary>
    public void OpenGame()
    {
        Game.CreateGameCanvasView(GameUiView.Asset, true);
        Game.CreateGameCanvasView(BottomUiView.Asset, true);
        Game.CreateGameScreen(MainMenuView.Asset, true);
    }

    public GameEntity OpenPopup(string asset) => Game.CreateGamePopup(asset, true);

    public T ViewOf<T>(string asset)
        where T : class =>
        Game.GetEntities().Where(e => e.hasAsset && e.asset.Value == asset && e.hasView && !e.isDestroyed).Select(e => e.view.Value as T).LastOrDefault()
        ?? throw new Xunit.Sdk.XunitException($"no {asset} is open");

    /// <summary>A view of that name was asked for and is not closed.</summary>
    public bool Requested(string asset) => Game.GetEntities().Any(e => e.hasAsset && e.asset.Value == asset && !e.isDestroyed);

    public bool IsOpen(string asset) => Game.GetEntities().Any(e => e.hasAsset && e.asset.Value == asset && e.hasView && !e.isDestroyed);

    public IReadOnlyList<string> Stack(ModalCategory category) =>
        Contexts.app.GetEntityWithModalStack(category) is { } stack ? [.. stack.modalStack.Value.Select(e => e.asset.Value)] : [];

    /// <summary>A press and release on the middle of the control, then one frame.</summary>
    public void Tap(Behaviour control)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        Driver.Tap(new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Step();
    }

    /// <summary>Two taps on the control seen by the same frame, as a quick double tap can land.</summary>
    public void DoubleTap(Behaviour control)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        var middle = new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Driver.Tap(middle);
        Driver.Tap(middle);
        Step();
    }

    public void Dispose() => GameStatics.Reset();

    /// <summary>Records the links handed to the desktop, or refuses them like a machine without an opener.</summary>
    internal sealed class OpenedLinks : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Fails { get; set; }

        public void Open(Uri url)
        {
            if (Fails)
            {
                throw new InvalidOperationException("no opener");
            }

            Opened.Add(url.OriginalString);
        }
    }
}
