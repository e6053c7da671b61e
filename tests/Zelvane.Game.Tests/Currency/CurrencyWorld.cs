using Zelvane.Ecs;
using Zelvane.Game.Tests.Ads;
using Zelvane.Game.Tests.Ui.Modal;

namespace Zelvane.Game.Tests.Currency;

/// <summary>
/// A headless 1080×1920 screen running the currency feature, the modal and view systems, the event lists and the
/// cleanups once per frame, as the app does, with the game scene's coin counter and flying coins. Each frame lasts
/// 0.05 s; a flight lasts 1.5 s with coins lagging up to 0.5 s; a level pays 10 to 25 coins. "LevelCompletePopup"
/// is a bare popup holding the bonus view and a counter of its own; "NoAdsPopup" is a plain popup.
/// </summary>
internal sealed class CurrencyWorld : IDisposable
{
    public const float Frame = 0.05f;
    public const float FlightTime = 1.5f;
    public const float CoinDelay = 0.5f;
    public const int CoinCap = 20;
    public const int RewardMin = 10;
    public const int RewardMax = 25;
    public const string Popup = "LevelCompletePopup";

    public CurrencyWorld(IPreferenceStore? store = null, bool counter = true, int seed = 7)
    {
        GameStatics.Reset();
        Store = store ?? new MemoryPreferenceStore();
        Driver = new HeadlessDriver(
            new EngineSettings { LogHub = new LogHub(), Device = new DeviceSettings { ScreenWidth = 1080, ScreenHeight = 1920 } },
            Frame);
        AppEngine.Use(Engine);
        Contexts.sharedInstance = Contexts;
        RandomService.App = new RandomService(seed);
        RandomService.View = new RandomService(seed + 1);
        RandomService.Game = new RandomService(seed + 2);
        Contexts.audio.SetAppAudioSource(new AudioSource());
        Contexts.config.SetThemeConfig(Theme);
        Contexts.config.SetGameConfig(new ScriptableGameConfig
        {
            ReferenceResolution = new Vec2(1080, 1920),
            CurrencyFromLevelCompleteMin = RewardMin,
            CurrencyFromLevelCompleteMax = RewardMax,
        });
        Contexts.config.SetViewConfig(new ScriptableViewConfig
        {
            FlyingMoneyDuration = FlightTime,
            FlyingMoneyDelay = CoinDelay,
            FlyingMoneyParticles = CoinCap,
            FlyingMoneyCurveDistance = 0.3f,
        });
        Contexts.app.SetSafeArea(0, 0, 0, 0);
        Contexts.app.SetMainThreadDispatcher(new MainThreadDispatcher());
        Engine.Resources.RegisterTemplate(Popup, (_, parent) => TestLevelCompletePopup.Build(parent!));
        Engine.Resources.RegisterTemplate(AdService.NoAdsPopup, (_, parent) => TestPopup.Build(parent!, AdService.NoAdsPopup, backButton: true, animate: true));

        Engine.Instantiate(new Template("Scene", (engine, _) =>
        {
            var scene = new GameObject(engine, "Scene");
            GameCanvas = InterfaceCanvas.Build(scene, "GameCanvas", 10, new Vec2(1080, 1920));
            if (counter)
            {
                Counter = CurrencyCanvas.Build(scene);
                Flying = scene.GetComponentInChildren<FlyingCurrencyView>()!;
            }

            return scene;
        }));
        var canvas = Contexts.game.CreateEntity();
        canvas.isGameCanvas = true;
        canvas.AddView(GameCanvas);
        GameCanvas.Link(Contexts, canvas);

        Currency = new CurrencyFeature(Contexts, Store);
        var systems = new Feature("Test");
        systems.Add(Currency);
        systems.Add(new ModalSystems(Contexts, [ModalCategory.Screen, ModalCategory.Popup]));
        systems.Add(new AddViewFromResourcesSystem(Contexts));
        systems.Add(new AppEventSystems(Contexts));
        systems.Add(new GameEventSystems(Contexts));
        systems.Add(new Probe(this));
        systems.Add(new AppCleanupSystems(Contexts));
        systems.Add(new GameCleanupSystems(Contexts));
        new GameObject(Engine, "Passes").AddComponent(new SystemPasses(systems));
    }

    /// <summary>Popups fade over 0.3 s, linear; an ad opens at once, without waiting for a loading overlay.</summary>
    public static TemplateThemeConfig Theme { get; } = new()
    {
        Id = "Test",
        PopupAnimationDuration = 0.3f,
        PopupAnimationEase = Ease.Linear,
        PopupColor = Rgba.FromBytes(250, 250, 250),
        PopupBackground = new UiBackgroundStyleContent { Color = new Rgba(0f, 0f, 0.2f, 0.6f) },
        UiImageButton = new UiImageButtonStyleContent { UpColor = Rgba.White, DownColor = Rgba.White, DisabledColor = Rgba.White },
        AsyncLoadingFadeInDuration = 0f,
    };

    public HeadlessDriver Driver { get; }

    public EngineHost Engine => Driver.Engine;

    public Contexts Contexts { get; } = new();

    public GameContext Game => Contexts.game;

    public IPreferenceStore Store { get; }

    public CurrencyFeature Currency { get; }

    public CanvasRootView GameCanvas { get; private set; } = null!;

    public CurrencyUiView? Counter { get; private set; }

    public FlyingCurrencyView? Flying { get; private set; }

    /// <summary>Each balance the game context was given, in order, with the frame it was seen in.</summary>
    public List<(int Frame, int Balance)> Balances { get; } = [];

    /// <summary>The flight requests each pass saw before the cleanup: screen position and coins.</summary>
    public List<(int Frame, Vec2 From, int Coins)> Flights { get; } = [];

    public int Balance => Game.currency.Value;

    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>Runs whole seconds of frames.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>The coin images in the air now.</summary>
    public int CoinsInTheAir() =>
        Flying is null ? 0 : Flying.GameObject.Children.Count(c => c.ActiveSelf);

    public GameEntity OpenLevelComplete(int level)
    {
        Game.ReplaceCurrentLevel(level);
        return Game.CreateGamePopup(Popup, true);
    }

    public TestLevelCompletePopup PopupView(GameEntity popup) => (TestLevelCompletePopup)popup.view.Value;

    public AdService Ads(FakeAdProvider provider)
    {
        var service = new AdService(Contexts, provider, () => new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc), new ManualAdTimer(), new LogHub());
        AdService.Instance = service;
        return service;
    }

    public void Dispose() => GameStatics.Reset();

    private sealed class Probe(CurrencyWorld world) : IExecuteSystem, IInitializeSystem, IAnyCurrencyListener
    {
        public void Initialize() => world.Game.CreateEntity().AddAnyCurrencyListener(this);

        public void OnAnyCurrency(GameEntity entity, int value) => world.Balances.Add((world.Engine.Time.FrameCount, value));

        public void Execute()
        {
            foreach (var entity in world.Game.GetGroup(GameMatcher.StartFlyingParticles).GetEntities())
            {
                world.Flights.Add((world.Engine.Time.FrameCount, entity.startFlyingParticles.ScreenPosition, entity.startFlyingParticles.Amount));
            }
        }
    }
}

/// <summary>
/// The least popup the bonus needs: a fading panel with the bonus laid out in its place, and the popup's coin counter.
/// </summary>
internal sealed class TestLevelCompletePopup : ModalUiPopup
{
    public BonusCurrencyView Bonus => GameObject.GetComponentInChildren<BonusCurrencyView>(includeInactive: true)!;

    public CurrencyUiView MoneyView => GameObject.GetComponentInChildren<CurrencyUiView>(includeInactive: true)!;

    public static GameObject Build(GameObject parent)
    {
        var root = TestParts.Stretched(CurrencyWorld.Popup, parent);
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<UiElement>();
        var panel = Node("Panel", root, default, new Vec2(800, 700));
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Image = panel.AddComponent<Image>();
        var popup = root.AddComponent<UiPopup>();
        popup.Popup = panelImage;
        popup.AlphaGroup = group;

        BonusCurrencyParts.Build(panel, root);
        root.AddComponent<TestLevelCompletePopup>();
        return root;
    }

    private static GameObject Node(string name, GameObject parent, Vec2 position, Vec2 size)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }
}
