/*
 * Gives the modal tests a small running app to drive. The constructor makes or takes an engine,
 * and Build installs the contexts, configs, templates, two canvases and systems in it, ticked by a
 * component so that stepping the engine runs them. A test then opens modals as entities, steps
 * frames, and reads the views that the passes attach to those entities. TestScreen and TestPopup
 * are the objects behind the registered templates, assembled with the help of TestParts, and they
 * record their wiring calls. A world replaces process-wide statics, so it has to be disposed
 * before another one is built.
 */
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>
/// A headless 1080×1920 screen running the go-back, loading, modal, view, event and cleanup systems once per frame in the
/// update stage, as the app does, on a game canvas built like the app's. Screens slide over 0.5 s and popups fade
/// over 0.3 s, both linear, and each frame lasts 0.05 s, so a transition's values are easy to name at any frame.
/// </summary>
internal sealed class ModalWorld : IDisposable
{
    public const float ScreenTime = 0.5f;
    public const float PopupTime = 0.3f;
    public const float Frame = 0.05f;

    /// <summary>
    /// Captured by the field initialiser, which runs before the constructor body, so it holds the
    /// shared contexts from before Build replaces them. Dispose puts them back.
    /// </summary>
    private readonly Contexts _previous = Contexts.sharedInstance;

    /// <summary>
    /// Null when the world was built on a given engine. Driver then throws, and so do Step, Settle
    /// and PressBackAndStep, which go through it.
    /// </summary>
    private readonly HeadlessDriver? _driver;

    public ModalWorld(int width = 1080, int height = 1920, Func<bool>? backPressed = null, Action<string>? urlOpener = null)
    {
        // Runs before Build, so that the engine and shared contexts Build installs are set after
        // the reset.
        GameStatics.Reset();
        // Frame is the driver's time step, so a 0.5 s slide takes ten frames and a 0.3 s fade
        // takes six.
        _driver = new HeadlessDriver(
            new EngineSettings
            {
                LogHub = new LogHub(),
                Device = new DeviceSettings
                {
                    ScreenWidth = width,
                    ScreenHeight = height,
                    ApplicationId = "com.zelvane.test",
                    UrlOpener = urlOpener is null ? null : new RecordingUrlOpener(urlOpener),
                },
            },
            Frame);
        Engine = _driver.Engine;
        Systems = Build(backPressed);
    }

    /// <summary>The same world on a given engine (a window), whose frames run at their own pace, in its own theme.</summary>
    public ModalWorld(EngineHost engine, IThemeConfig theme)
    {
        GameStatics.Reset();
        Engine = engine;
        Systems = Build(null, theme);
    }

    /// <summary>
    /// Both constructors end here. Engine must be assigned first, because the first line reads it;
    /// Contexts is already there from its property initialiser.
    /// </summary>
    private Feature Build(Func<bool>? backPressed, IThemeConfig? theme = null)
    {
        AppEngine.Use(Engine);
        Contexts.sharedInstance = Contexts;
        Contexts.audio.SetAppAudioSource(new AudioSource());
        // A world given no theme uses the shared linear one, whose round durations the tests
        // calculate with.
        Contexts.config.SetThemeConfig(theme ?? Theme);
        Contexts.config.SetGameConfig(new ScriptableGameConfig { ReferenceResolution = new Vec2(1080, 1920) });
        Contexts.app.SetSafeArea(0, 0, 0, 0);
        RegisterTemplates();
        LoadingTemplates.Register(Engine);

        // The builder assigns GameCanvas and AppCanvas as a side effect, so the scene has to be
        // instantiated before the lines below use them.
        Engine.Instantiate(new Template("Scene", (engine, _) =>
        {
            var scene = new GameObject(engine, "Scene");
            GameCanvas = InterfaceCanvas.Build(scene, "GameCanvas", 10, new Vec2(1080, 1920));
            AppCanvas = InterfaceCanvas.Build(scene, "AppCanvas", 20, new Vec2(1080, 1920));
            return scene;
        }));
        // Each canvas gets an entity that carries its flag and its view, and Link is then given
        // that entity. Modals of the game and the app can so end up on different canvases.
        var canvas = Contexts.game.CreateEntity();
        canvas.isGameCanvas = true;
        canvas.AddView(GameCanvas);
        GameCanvas.Link(Contexts, canvas);
        var appCanvas = Contexts.game.CreateEntity();
        appCanvas.isAppCanvas = true;
        appCanvas.AddView(AppCanvas);
        AppCanvas.Link(Contexts, appCanvas);

        // The order of adding matters. Views come after the modal systems, so a modal opened
        // between frames has its view after a single step, and the cleanup systems come last so
        // that the others can see one-frame data before it goes.
        var systems = new Feature("Test");
        // Without a delegate the system uses its own source for the back key. With one, the caller
        // decides on each poll whether the key is down.
        systems.Add(backPressed is null ? new GoBackSystem(Contexts) : new GoBackSystem(Contexts, backPressed));
        systems.Add(new AsyncLoadingSystem(Contexts));
        systems.Add(new ModalSystems(Contexts, [ModalCategory.Screen, ModalCategory.Popup]));
        systems.Add(new AddViewFromResourcesSystem(Contexts));
        systems.Add(new AppEventSystems(Contexts));
        systems.Add(new ConfigEventSystems(Contexts));
        systems.Add(new GameEventSystems(Contexts));
        systems.Add(new AppCleanupSystems(Contexts));
        systems.Add(new GameCleanupSystems(Contexts));
        // The component keeps this same Feature, so systems added later through Systems also take
        // part in the passes, as ScreensWorld relies on.
        new GameObject(Engine, "Passes").AddComponent(new SystemPasses(systems));
        return systems;
    }

    /// <summary>
    /// One instance serves all worlds that bring no theme of their own, and tests compare results
    /// with its values, such as the 0.6 alpha of the popup background.
    /// </summary>
    public static TemplateThemeConfig Theme { get; } = new()
    {
        Id = "Test",
        ScreenAnimationDuration = ScreenTime,
        ScreenAnimationEase = Ease.Linear,
        PopupAnimationDuration = PopupTime,
        PopupAnimationEase = Ease.Linear,
        PopupColor = Rgba.FromBytes(250, 250, 250),
        PopupBackground = new UiBackgroundStyleContent { Color = new Rgba(0f, 0f, 0.2f, 0.6f) },
        UiImageButton = new UiImageButtonStyleContent { UpColor = Rgba.FromBytes(200, 210, 220), DownColor = Rgba.White, DisabledColor = Rgba.White },
        AsyncLoadingFadeInDuration = 0.3f,
        AsyncLoadingInnerColor = Rgba.FromBytes(240, 100, 60),
        AsyncLoadingOuterColor = Rgba.FromBytes(255, 255, 255),
        AsyncLoadingBackground = new UiBackgroundStyleContent { Color = new Rgba(0.1f, 0.1f, 0.2f, 0.8f) },
    };

    public HeadlessDriver Driver => _driver ?? throw new InvalidOperationException("this world runs in a window");

    public EngineHost Engine { get; }

    /// <summary>
    /// Fresh for each world, so entities and settings from one test do not reach the next.
    /// </summary>
    public Contexts Contexts { get; } = new();

    public Feature Systems { get; }

    /// <summary>
    /// Null until the scene builder inside Build has run; after construction it is set.
    /// </summary>
    public CanvasRootView GameCanvas { get; private set; } = null!;

    public CanvasRootView AppCanvas { get; private set; } = null!;

    public UiPopupBackground PopupBackground => PopupBackgroundOf(GameCanvas);

    /// <summary>
    /// Finds the layer by its name under the canvas's object and fails with a null reference if it
    /// is missing. It takes the canvas as a parameter so that the app canvas's layer can be checked
    /// as well.
    /// </summary>
    public static UiPopupBackground PopupBackgroundOf(CanvasRootView canvas) =>
        canvas.sceneObject.FindChild(InterfaceCanvas.PopupBackgroundName)!.GetComponent<UiPopupBackground>()!;

    public List<Action> GoBackActions => Contexts.app.goBackActions.Value;

    /// <summary>
    /// The newest modal is at the end, so [^1] is the top one. A category without a stack entity
    /// ends in a null reference.
    /// </summary>
    public List<GameEntity> Stack(ModalCategory category) => Contexts.app.GetEntityWithModalStack(category)!.modalStack.Value;

    /// <summary>
    /// Only creates the entity. Its view appears in the next pass, so step at least once before
    /// calling ViewOf. The false asks for a modal that is not pooled.
    /// </summary>
    public GameEntity OpenScreen(string name = TestScreen.WithBack) => Contexts.game.CreateGameScreen(name, false);

    public GameEntity OpenPopup(string name = TestPopup.WithBack) => Contexts.game.CreateGamePopup(name, false);

    /// <summary>Opens a screen and steps until its show has ended.</summary>
    public GameEntity ShowScreen(string name = TestScreen.WithBack) => Shown(OpenScreen(name));

    /// <summary>Opens a popup and steps until its show has ended.</summary>
    public GameEntity ShowPopup(string name = TestPopup.WithBack) => Shown(OpenPopup(name));

    /// <summary>Presses the back key and steps the two frames it takes to act on it.</summary>
    public void PressBackAndStep()
    {
        Driver.PressBack();
        Step();
        Step();
    }

    /// <summary>
    /// A hard cast, so a view of another type fails here and not later in an assertion. The entity
    /// must already have its view.
    /// </summary>
    public static T ViewOf<T>(GameEntity entity)
        where T : class => (T)entity.view.Value;

    /// <summary>Runs frames: each one a pass, then the tweens by one frame's time.</summary>
    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>Enough frames for any transition to end.</summary>
    public void Settle() => Step(20);

    /// <summary>
    /// The first step creates the view and starts the show. Settle then adds 20 frames of 0.05 s,
    /// one second in all, which is twice the longest theme transition.
    /// </summary>
    private GameEntity Shown(GameEntity modal)
    {
        Step();
        Settle();
        return modal;
    }

    public void Dispose()
    {
        // Hands the shared contexts back to whatever was there before this world, then resets the
        // statics that the test may have filled.
        Contexts.sharedInstance = _previous;
        GameStatics.Reset();
    }

    /// <summary>
    /// The template name is also the asset name a modal is opened with, so the constants must match
    /// in both places. The builders need a parent, since they attach their root to it.
    /// </summary>
    private void RegisterTemplates()
    {
        Engine.Resources.RegisterTemplate(TestScreen.WithBack, (e, parent) => TestScreen.Build(parent!, TestScreen.WithBack, backButton: true));
        Engine.Resources.RegisterTemplate(TestScreen.WithoutBack, (e, parent) => TestScreen.Build(parent!, TestScreen.WithoutBack, backButton: false));
        Engine.Resources.RegisterTemplate(TestPopup.WithBack, (e, parent) => TestPopup.Build(parent!, TestPopup.WithBack, backButton: true, animate: true));
        Engine.Resources.RegisterTemplate(TestPopup.WithoutBack, (e, parent) => TestPopup.Build(parent!, TestPopup.WithoutBack, backButton: false, animate: true));
        Engine.Resources.RegisterTemplate(TestPopup.Instant, (e, parent) => TestPopup.Build(parent!, TestPopup.Instant, backButton: true, animate: false));
    }

    /// <summary>
    /// Passes on the original string and not the form Uri normalises it to, so a test can compare
    /// the address exactly as the game asked for it.
    /// </summary>
    private sealed class RecordingUrlOpener(Action<string> opened) : IUrlOpener
    {
        public void Open(Uri uri) => opened(uri.OriginalString);
    }
}

/// <summary>A back button as the kit wires one: an icon image with its element.</summary>
internal static class TestParts
{
    public static UiImageButton BackButton(GameObject parent)
    {
        var go = new GameObject("BackButton", parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        // Hung from the parent's top-left corner, 40 in from both edges and 140 square, so it
        // moves along with whatever screen or panel holds it.
        rect.SetAnchors(new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(0f, 1f));
        rect.AnchoredPosition = new Vec2(40f, -40f);
        rect.SizeDelta = new Vec2(140f, 140f);
        var image = go.AddComponent<UiImage>();
        // The kit's UiImage works on a separate raw Image, and the button in turn works on the
        // UiImage, so both references have to be set by hand.
        image.Image = go.AddComponent<Image>();
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiImageButton>();
        button.Image = image;
        return button;
    }

    /// <summary>A label across the top part of its parent, for screens and popups worth looking at.</summary>
    public static void Title(GameObject parent, string text, Font? font, float size, Vec2 position)
    {
        var go = new GameObject("Title", parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        // Spans the parent's width at its middle line, so position is an offset from the centre:
        // (0, 300) lies above it. A width delta of 0 means exactly as wide as the parent, and a
        // size of 96 gives a height of 153.6.
        rect.SetAnchors(new Vec2(0f, 0.5f), new Vec2(1f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vec2(0f, size * 1.6f);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.Font = font;
        label.FontSize = size;
        label.Color = Rgba.FromBytes(60, 64, 80);
        label.Wrap = false;
        // Keeps the label from catching presses meant for what lies beneath it.
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Fills the parent with anchors from 0 to 1. Screen transitions move these anchors, so an
    /// object at rest reads 0 on the left and 1 on the right.
    /// </summary>
    public static GameObject Stretched(string name, GameObject parent)
    {
        var go = new GameObject(name, parent, new RectTransform());
        ((RectTransform)go.Transform).Stretch();
        return go;
    }
}

/// <summary>A screen with a coloured face, an optional back button and a back area, counting its own wiring.</summary>
internal sealed class TestScreen : ModalUiScreen, IModalDelegate
{
    public const string WithBack = "ScreenWithBack";
    public const string WithoutBack = "ScreenWithoutBack";

    /// <summary>
    /// Holds "add" and "remove" in the order they came, so a test can check both how often and in
    /// which order the wiring happened.
    /// </summary>
    public List<string> Calls { get; } = [];

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>
    /// Relies on the child name that Build gives the area.
    /// </summary>
    public BackAreaView BackArea => GameObject.FindChild("BackArea")!.GetComponent<BackAreaView>()!;

    public static GameObject Build(GameObject parent, string name, bool backButton, Rgba? face = null, string? title = null, Font? font = null)
    {
        var root = TestParts.Stretched(name, parent);
        root.AddComponent<Image>().Color = face ?? Rgba.FromBytes(235, 225, 205);
        if (title is not null)
        {
            TestParts.Title(root, title, font, 96f, new Vec2(0f, 300f));
        }

        root.AddComponent<UiElement>();
        var screen = root.AddComponent<UiScreen>();
        root.AddComponent<TestScreen>();
        // Made before the back button, so the button is the later sibling and this full-size area
        // does not lie over it.
        var area = TestParts.Stretched("BackArea", root);
        area.AddComponent<Image>();
        area.AddComponent<UiImage>();
        area.AddComponent<BackAreaView>();
        if (backButton)
        {
            screen.BackButton = TestParts.BackButton(root);
        }

        return root;
    }

    /// <summary>
    /// Reached once the show has ended; RemoveListeners follows when a suspend starts. Both only
    /// record the call.
    /// </summary>
    public void AddListeners() => Calls.Add("add");

    public void RemoveListeners() => Calls.Add("remove");
}

/// <summary>A popup with a panel and an optional back button, counting its own wiring.</summary>
internal sealed class TestPopup : ModalUiPopup, IModalDelegate
{
    public const string WithBack = "PopupWithBack";
    public const string WithoutBack = "PopupWithoutBack";
    public const string Instant = "PopupInstant";

    public List<string> Calls { get; } = [];

    /// <summary>
    /// The group whose alpha the popup fades, the same one Build hands to AlphaGroup.
    /// </summary>
    public CanvasGroup Group => GetComponent<CanvasGroup>()!;

    /// <summary>
    /// The root fills the canvas and carries the fade and the scale, while the visible 800 by 600
    /// panel is its centred child and changes with it.
    /// </summary>
    public static GameObject Build(GameObject parent, string name, bool backButton, bool animate, string? title = null, Font? font = null)
    {
        var root = TestParts.Stretched(name, parent);
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<UiElement>();
        var panel = new GameObject("Panel", root, new RectTransform());
        var panelRect = (RectTransform)panel.Transform;
        panelRect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        panelRect.SizeDelta = new Vec2(800f, 600f);
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Image = panel.AddComponent<Image>();
        if (title is not null)
        {
            TestParts.Title(panel, title, font, 72f, new Vec2(0f, 0f));
        }

        var popup = root.AddComponent<UiPopup>();
        popup.Popup = panelImage;
        popup.AlphaGroup = group;
        // When false, show and hide take effect at once, but a suspend by another popup still
        // fades over the theme's time.
        popup.Animate = animate;
        if (backButton)
        {
            // Placed on the panel and not on the root, so it sits in the panel's corner and not in
            // the screen's.
            popup.BackButton = TestParts.BackButton(panel);
        }

        root.AddComponent<TestPopup>();
        return root;
    }

    public void AddListeners() => Calls.Add("add");

    public void RemoveListeners() => Calls.Add("remove");
}
