/*
 * Sets up just enough of the game to play a level to its end without the full app: configuration,
 * contexts, services, scene objects and an ordered list of systems that runs once per engine
 * frame. A test paints the cells between frames and steps the driver; the systems then detect the
 * completion, wait out the delay and open a popup. A probe in the same list writes what it sees in
 * each pass to a record, which the tests query by text. One world at a time may exist, because
 * building it replaces process-wide state that Dispose resets.
 */
using Zelvane.Ecs;
using Zelvane.Engine;
using Zelvane.Game.Tests.Maze;

namespace Zelvane.Game.Tests.LevelView;

/// <summary>
/// A headless engine running the level, completion and view systems once per frame (in the update stage, as the app
/// does), with stand-in cell views that mark their cell painted when they hear a paint, the level-end popups, the
/// level view, the main camera and a record of what each pass requested.
/// </summary>
internal sealed class CompletionWorld : IDisposable
{
    /// <summary>
    /// Half a second, shorter than the fail delay of 0.75 set in Build, so a mix-up of the two
    /// would change the timing.
    /// </summary>
    public const float WinDelay = 0.5f;

    private readonly HeadlessDriver? _driver;

    public CompletionWorld(int levelCount = 3, int width = 1080, int height = 1920)
    {
        _driver = new HeadlessDriver(new EngineSettings
        {
            LogHub = Logs,
            Device = new DeviceSettings { ScreenWidth = width, ScreenHeight = height },
        });
        // Must be set before Build, which reads it. The properties with initialisers, such as
        // Contexts and Logs, are declared further down but are ready before any constructor body
        // runs.
        Engine = _driver.Engine;
        Camera = Build([.. Enumerable.Range(0, levelCount).Select(_ => TestLevel.Sprite("0..", "#.#"))]);
        // Templates are looked up when a view is made, so registering them after Build is early
        // enough: no pass has run yet.
        Engine.Resources.RegisterTemplate("Cell", (e, parent) => Stand<PaintingCellView>(e, parent, "Cell"));
        Engine.Resources.RegisterTemplate("Unit", (e, parent) => Stand<PlaceholderView>(e, parent, "Unit"));
    }

    /// <summary>The same systems on a given engine (a window), with the caller's "Cell" and "Unit" templates.</summary>
    public CompletionWorld(EngineHost engine, IReadOnlyList<Sprite> levels)
    {
        // Leaves the driver null, so on a window the members that step or tap throw through
        // Driver.
        Engine = engine;
        Camera = Build(levels);
    }

    private MainCameraView Build(IReadOnlyList<Sprite> levels)
    {
        // Comes first, since the lines below install the shared engine, contexts and preferences
        // that a later reset would clear.
        GameStatics.Reset();
        AppEngine.Use(Engine);
        Contexts.sharedInstance = Contexts;
        SavegameService.Preferences = AppEngine.Preferences;

        Contexts.config.SetGameConfig(new ScriptableGameConfig
        {
            Levels = levels,
            SpriteColors = TestLevel.Palette,
            EmptyColor = TestLevel.Empty,
            SwipeDistance = 50f,
            UnitHeight = 0.7f,
            ReferenceResolution = new Vec2(1080, 1920),
        });
        Contexts.config.SetViewConfig(new ScriptableViewConfig
        {
            WinAnimationDuration = WinDelay,
            FailAnimationDuration = 0.75f,
            LevelComplete = LevelCompleteClip,
            LevelCompleteConfetti = ConfettiClip,
        });
        Contexts.audio.SetGameAudioSource(new AudioSource());
        Contexts.audio.SetAppAudioSource(new AudioSource());
        Contexts.app.SetSafeArea(0, 0, 0, 0);

        var texts = Path.Combine(Shell.RepoPaths.Root, "src", "Zelvane.App", "assets", "localization");
        Contexts.app.SetLocalization(new Localization(File.ReadAllText(Path.Combine(texts, "base.properties")), File.ReadAllText(Path.Combine(texts, "English.properties"))));
        // A fixed seed keeps the random choices the same from run to run.
        RandomService.View = new RandomService(7);

        var scene = new GameObject(Engine, "Scene");
        var camera = MainCameraObject.Build(scene);
        Contexts.app.SetMainCamera(camera);
        var canvas = InterfaceCanvas.Build(scene, "GameCanvas", ShellScenes.GameCanvasSortOrder, new Vec2(1080, 1920));
        // The canvas is published as an entity with a view, so systems can find it through the
        // game context.
        var canvasEntity = Contexts.game.CreateEntity();
        canvasEntity.isGameCanvas = true;
        canvasEntity.AddView(canvas);

        TrackingService.Instance = new TrackingService(Contexts, [Tracker], Logs);
        TrackingService.Instance.SetGdprConsent(true);

        LevelViewTemplate.Register(Engine);
        LevelEndTemplates.Register(Engine);

        // The order sets the timing the tests assert. Painting is heard in the event systems,
        // after the completion check, so the check finds it one pass later; the completion system
        // runs before the check and so reacts another pass later.
        var systems = new Feature("Test");
        systems.Add(new StartLevelSystem(Contexts, _ => { }));
        systems.Add(new LevelFailedSystem(Contexts));
        systems.Add(new LevelCompleteSystem(Contexts));
        systems.Add(new MoveSystem(Contexts));
        systems.Add(new CheckCompleteSystem(Contexts));
        systems.Add(new ModalSystems(Contexts, [ModalCategory.Screen, ModalCategory.Popup]));
        systems.Add(new AddViewFromResourcesSystem(Contexts));
        systems.Add(new AppEventSystems(Contexts));
        systems.Add(new ConfigEventSystems(Contexts));
        systems.Add(new GameEventSystems(Contexts));
        // Placed after the systems that make requests and before the cleanups that remove them.
        // Later it would miss sounds and haptics; earlier it would see paint and popups a pass
        // late.
        systems.Add(new Probe(this));
        systems.Add(new AppCleanupSystems(Contexts));
        systems.Add(new GameCleanupSystems(Contexts));
        systems.Add(new AudioCleanupSystems(Contexts));
        scene.AddComponent(new SystemPasses(systems));
        return camera;
    }

    public static AudioClip LevelCompleteClip { get; } = new("LevelComplete");

    public static AudioClip ConfettiClip { get; } = new("LevelCompleteConfetti");

    public LogHub Logs { get; } = new();

    public EngineHost Engine { get; }

    /// <summary>
    /// Throws on a window instead of returning null, so a test that cannot step fails with a clear
    /// reason.
    /// </summary>
    public HeadlessDriver Driver => _driver ?? throw new InvalidOperationException("this world runs on a window");

    public Contexts Contexts { get; } = new();

    public MainCameraView Camera { get; }

    public RecordingTracker Tracker { get; } = new();

    /// <summary>What the passes saw, each with the engine frame: "LevelComplete", "popup LevelCompletePopup", ...</summary>
    public List<(int Frame, double Time, double UnscaledTime, string What)> Seen { get; } = [];

    public GameContext Game => Contexts.game;

    public int Frame => Engine.Time.FrameCount;

    /// <summary>Paints every live cell between passes, as the units' slides do.</summary>
    public void PaintAll()
    {
        foreach (var cell in Game.GetGroup(GameMatcher.AllOf(GameMatcher.GridCell).NoneOf(GameMatcher.Destroyed)).GetEntities())
        {
            cell.ReplaceColor(0, Game.moves.Value);
        }
    }

    /// <summary>Plays the current level to its end: paints it and steps until the completion flow has run.</summary>
    public void Complete()
    {
        PaintAll();
        // Three passes: the cells hear the paint, the check finds the level complete, and the flow
        // starts. The win delay is still to come, so callers step on to reach the popup.
        Driver.Step(3);
    }

    public (int Frame, double Time, double UnscaledTime) When(string what)
    {
        // Gives the earliest match. A missing entry comes back as a default tuple, whose null text
        // is what the next line tests for.
        var entry = Seen.FirstOrDefault(s => s.What == what);
        return entry.What is null ? throw new InvalidOperationException($"never saw {what}") : (entry.Frame, entry.Time, entry.UnscaledTime);
    }

    public int Count(string what) => Seen.Count(s => s.What == what);

    /// <summary>
    /// Takes the last matching entity that has a view and is not marked destroyed. The result is
    /// null when there is none or when its view is of another type.
    /// </summary>
    public T? View<T>(string asset)
        where T : class =>
        Game.GetEntities().Where(e => e.hasAsset && e.asset.Value == asset && e.hasView && !e.isDestroyed).Select(e => e.view.Value as T).LastOrDefault();

    /// <summary>Presses the continue button of the open level-end popup of that name, as its click does.</summary>
    public void Continue(string asset)
    {
        // Each popup type has its own Continue method and button, so the shared base type is not
        // enough for the call. A missing popup is null and ends in the default case.
        switch (View<ModalUiPopup>(asset))
        {
            case LevelCompletePopupView complete:
                complete.Continue(complete._continueButton);
                break;
            case AllLevelsCompletePopupView all:
                all.Continue(all._continueButton);
                break;
            case LevelFailPopupView fail:
                fail.Continue(fail._continueButton);
                break;
            default:
                throw new InvalidOperationException($"no level-end popup {asset} is open");
        }
    }

    /// <summary>A press and release on the middle of the control, as the player's finger makes it.</summary>
    public void Tap(Behaviour control)
    {
        // The middle is the average of two opposite corners, for example 100,40 and 300,120 give
        // 200,80.
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        Driver.Tap(new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    public void Dispose() => GameStatics.Reset();

    private static GameObject Stand<T>(EngineHost engine, GameObject? parent, string name)
        where T : Behaviour, new()
    {
        // A root object needs the engine given to it, while a child is created from its parent.
        var root = parent is null ? new GameObject(engine, name) : new GameObject(name, parent);
        root.AddComponent<T>();
        return root;
    }

    /// <summary>Marks its cell painted on every paint, as the cell view does in the event list.</summary>
    private sealed class PaintingCellView : EntityView, IColorListener
    {
        public override void Link(Contexts contexts, GameEntity entity)
        {
            base.Link(contexts, entity);
            // Listening starts at the link, so a colour set on the cell afterwards reaches OnColor
            // whatever its value is.
            entity.AddColorListener(this);
        }

        public void OnColor(GameEntity entity, int value, int changingMove) => entity.isPainted = true;
    }

    private sealed class Probe(CompletionWorld world) : IExecuteSystem
    {
        /// <summary>
        /// Entities whose popup has been recorded, so a popup that stays open for many passes gives
        /// a single entry.
        /// </summary>
        private readonly HashSet<GameEntity> _popups = [];
        private bool _complete;
        private bool _painted;

        public void Execute()
        {
            var contexts = world.Contexts;
            if (contexts.game.isLevelComplete && !_complete)
            {
                Add("LevelComplete");
            }

            // Remembering the last state records the change to complete and not each pass in that
            // state. It falls back to false when a new level starts, so the next completion is
            // recorded again.
            _complete = contexts.game.isLevelComplete;
            // One painted cell is enough, so the entry marks the first pass with paint and not a
            // fully painted level.
            var painted = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.GridCell, GameMatcher.Painted).NoneOf(GameMatcher.Destroyed)).Count > 0;
            if (painted && !_painted)
            {
                Add("Painted");
            }

            _painted = painted;
            foreach (var entity in contexts.game.GetEntities())
            {
                if (entity.isModal && entity.hasAsset && _popups.Add(entity))
                {
                    Add("popup " + entity.asset.Value);
                }
            }

            // Sounds and haptics need no memory of earlier passes: the cleanup systems that run
            // next remove the requests, so each is seen once.
            foreach (var audio in contexts.audio.GetEntities())
            {
                if (audio.hasAudio)
                {
                    // The volume is added when the request has one, giving "sound
                    // LevelCompleteConfetti 0.6" but plain "sound LevelComplete".
                    Add("sound " + audio.audio.AudioClip?.Name + (audio.hasVolume ? " " + audio.volume.Value : ""));
                }
            }

            foreach (var app in contexts.app.GetEntities())
            {
                if (app.hasTapticNotificationFeedback)
                {
                    Add("haptic " + app.tapticNotificationFeedback.Value);
                }

                if (app.hasTapticImpactFeedback)
                {
                    Add("haptic " + app.tapticImpactFeedback.Value);
                }
            }
        }

        private void Add(string what)
        {
            // Stores both clocks, because the confetti follows unscaled time and the popup follows
            // game time.
            var time = world.Engine.Time;
            world.Seen.Add((time.FrameCount, time.Time, time.UnscaledTime, what));
        }
    }
}
