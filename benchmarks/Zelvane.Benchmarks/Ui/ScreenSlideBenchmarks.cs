/*
 * Measures single engine frames while modal screens slide, follow a finger or rest. Each benchmark
 * has its own setup, which calls Build for the engine, contexts, canvas and systems, opens two
 * screens one after the other, and steps until the wanted state is reached and warm. Open only
 * creates an entity; the systems, run by the Passes behaviour inside each driver step, turn it
 * into a view made by BuildScreen. The contexts and engine are also published through statics,
 * which Cleanup replaces.
 */
using BenchmarkDotNet.Attributes;
using Zelvane.Ecs;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.Ui;

/// <summary>
/// Whole headless frames (the go-back, modal, view, event and cleanup systems, then the tweens and the pointer) while
/// screens move: one where a new screen slides in over another that steps aside, one where the finger drags the top
/// screen away by its back area with the screen below following, and an idle frame with both at rest to compare
/// against. The slides are made to last far longer than the run, so every measured frame is a moving one. None of
/// them should allocate once warmed up.
/// </summary>
[MemoryDiagnoser]
public class ScreenSlideBenchmarks
{
    /// <summary>
    /// Serves both as the name Open asks for and as the key the template is registered under, so
    /// the two must stay equal.
    /// </summary>
    private const string Screen = "BenchScreen";

    private HeadlessDriver _driver = null!;
    private Contexts _contexts = null!;
    private float _x;

    [GlobalSetup(Target = nameof(SlidingFrame))]
    public void SetupSliding()
    {
        // A million simulated seconds is over eleven days, so the slide is still under way in the
        // last measured frame.
        Build(slideSeconds: 1e6f);
        Open();
        _driver.Step(10);
        Open();
        _driver.Step(200);
    }

    [GlobalSetup(Target = nameof(DraggingFrame))]
    public void SetupDragging()
    {
        // A short slide lets the screens come to rest before the press: at 60 frames a second, 30
        // frames would be 0.5 s against a slide of 0.3 s.
        Build(slideSeconds: 0.3f);
        Open();
        _driver.Step(30);
        Open();
        _driver.Step(30);
        // The press lands at x = 100, halfway down the 1920-high screen, and no release follows.
        // The 200 warm-up moves of 3 then bring the finger to exactly 700.
        _x = 100f;
        _driver.PointerDown(new Vec2(_x, 960f));
        _driver.Step();
        for (var i = 0; i < 200; i++)
        {
            DraggingFrame();
        }
    }

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle()
    {
        Build(slideSeconds: 0.3f);
        Open();
        _driver.Step(30);
        Open();
        _driver.Step(200);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Both statics outlive this object, so they are replaced to keep later code in the process
        // from meeting this benchmark's contexts and engine.
        Contexts.sharedInstance = new Contexts();
        AppEngine.Reset();
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _driver.Step();

    [Benchmark]
    public void SlidingFrame() => _driver.Step();

    /// <summary>The finger moves a little every frame, back and forth, never letting go.</summary>
    [Benchmark]
    public void DraggingFrame()
    {
        // Once at 700 or beyond, the finger jumps back to 150, then climbs by 3 a frame to 702: a
        // cycle of 185 frames. Restarting at 150 rather than 100 keeps it at least 50 to the right
        // of the press, so the drag never returns to its start.
        _x = _x >= 700f ? 150f : _x + 3f;
        _driver.PointerMove(new Vec2(_x, 960f));
        _driver.Step();
    }

    private void Open() => _contexts.game.CreateGameScreen(Screen, true);

    private void Build(float slideSeconds)
    {
        _driver = new HeadlessDriver(new EngineSettings
        {
            LogHub = new LogHub(),
            Device = new DeviceSettings { ScreenWidth = 1080, ScreenHeight = 1920 },
        });
        var engine = _driver.Engine;
        AppEngine.Use(engine);
        _contexts = new Contexts();
        Contexts.sharedInstance = _contexts;
        _contexts.config.SetThemeConfig(new TemplateThemeConfig
        {
            Id = "Bench",
            ScreenAnimationDuration = slideSeconds,
            ScreenAnimationEase = Ease.OutCubic,
            UiImageButton = new UiImageButtonStyleContent { UpColor = Rgba.White, DownColor = Rgba.White, DisabledColor = Rgba.White },
        });
        // The reference resolution equals the device's screen size, so interface units and pointer
        // pixels match.
        _contexts.config.SetGameConfig(new ScriptableGameConfig { ReferenceResolution = new Vec2(1080, 1920) });
        _contexts.app.SetSafeArea(0, 0, 0, 0);
        engine.Resources.RegisterTemplate(Screen, (_, parent) => BuildScreen(parent!));

        // The template callback assigns this variable, so Instantiate has to run the callback
        // before returning; the canvas entity below needs the result.
        CanvasRootView canvas = null!;
        engine.Instantiate(new Template("Scene", (e, _) =>
        {
            var scene = new GameObject(e, "Scene");
            canvas = InterfaceCanvas.Build(scene, "GameCanvas", 10, new Vec2(1080, 1920));
            return scene;
        }));
        var canvasEntity = _contexts.game.CreateEntity();
        canvasEntity.isGameCanvas = true;
        canvasEntity.AddView(canvas);
        canvas.Link(_contexts, canvasEntity);

        // Systems that open and close screens come first, then the one that adds views, then the
        // event systems, with cleanup last.
        var systems = new Feature("Bench");
        systems.Add(new GoBackSystem(_contexts));
        systems.Add(new ModalSystems(_contexts, [ModalCategory.Screen, ModalCategory.Popup]));
        systems.Add(new AddViewFromResourcesSystem(_contexts));
        systems.Add(new AppEventSystems(_contexts));
        systems.Add(new GameEventSystems(_contexts));
        systems.Add(new AppCleanupSystems(_contexts));
        systems.Add(new GameCleanupSystems(_contexts));
        new GameObject(engine, "Passes").AddComponent(new Passes(systems));
    }

    private static GameObject BuildScreen(GameObject parent)
    {
        var root = Stretched(Screen, parent);
        root.AddComponent<Image>().Color = Rgba.FromBytes(235, 225, 205);
        root.AddComponent<UiElement>();
        var screen = root.AddComponent<UiScreen>();
        root.AddComponent<ModalUiScreen>();

        var back = new GameObject("BackButton", root, new RectTransform());
        ((RectTransform)back.Transform).SizeDelta = new Vec2(140f, 140f);
        var icon = back.AddComponent<UiImage>();
        icon.Image = back.AddComponent<Image>();
        back.AddComponent<UiElement>();
        var button = back.AddComponent<UiImageButton>();
        button.Image = icon;
        screen.BackButton = button;

        // Stretched over the whole screen, so the press in SetupDragging falls within it.
        var area = Stretched("BackArea", root);
        area.AddComponent<Image>();
        area.AddComponent<UiImage>();
        area.AddComponent<BackAreaView>();
        return root;
    }

    private static GameObject Stretched(string name, GameObject parent)
    {
        var go = new GameObject(name, parent, new RectTransform());
        ((RectTransform)go.Transform).Stretch();
        return go;
    }

    private sealed class Passes(Feature systems) : Behaviour
    {
        protected override void OnFirstFrame() => systems.Initialize();

        protected override void OnUpdate()
        {
            // Cleanup waits until every system has executed, so what it removes can still be seen
            // by all of them in the same frame.
            systems.Execute();
            systems.Cleanup();
        }
    }
}
