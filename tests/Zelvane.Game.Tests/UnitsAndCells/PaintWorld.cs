using Zelvane.Ecs;
using Zelvane.Engine;
using Zelvane.Game.Tests.Maze;

namespace Zelvane.Game.Tests.UnitsAndCells;

/// <summary>
/// A headless engine at 60 frames a second running the skin, level, move and completion systems, the view loader
/// with the real "Unit" and "Cell" templates and the game event list once per frame, as the app does. Sound
/// requests are kept (no audio cleanup), so tests can read them.
/// </summary>
internal sealed class PaintWorld : IDisposable
{
    public static readonly AudioClip ClickClip = new("Click");
    public static readonly AudioClip WinClip = new("LevelWinUnitSound");
    public static readonly Texture2D DefaultCellTexture = new(2, 2) { Name = "DefaultCell" };
    public static readonly Texture2D CellPattern = new(2, 2) { Name = "CellPattern" };

    public PaintWorld(params string[] level)
    {
        GameStatics.Reset();
        Driver = new HeadlessDriver(new EngineSettings { LogHub = Logs });
        AppEngine.Use(Engine);
        Contexts.sharedInstance = Contexts;
        SavegameService.Preferences = AppEngine.Preferences;
        RandomService.View = new RandomService(5);
        Engine.Tweens.Initialize(TweenSettings.Default);

        Contexts.config.SetGameConfig(new ScriptableGameConfig
        {
            Levels = [TestLevel.Sprite(level)],
            SpriteColors = TestLevel.Palette,
            EmptyColor = TestLevel.Empty,
            SwipeDistance = 50f,
            UnitHeight = 0.7f,
        });
        Contexts.config.SetViewConfig(new ScriptableViewConfig
        {
            Skins = new SkinConfig([Plain, Striped]),
            DefaultMesh = DefaultMesh,
            DefaultCellTexture = DefaultCellTexture,
            LevelWinUnitSound = WinClip,
        });
        var theme = new GameObject(Engine, "Theme").AddComponent(new TemplateThemeConfig
        {
            Button = new UiButtonStyleContent { Sound = ClickClip },
        });
        Contexts.config.SetThemeConfig(theme);
        Contexts.audio.SetGameAudioSource(new GameObject(Engine, "GameAudio").AddComponent<AudioSource>());

        UnitViewTemplate.Register(Engine);
        CellViewTemplate.Register(Engine);

        var systems = new Feature("Paint");
        systems.Add(new SkinFeature(Contexts, Engine.Preferences));
        systems.Add(new StartLevelSystem(Contexts, _ => { }));
        systems.Add(new MoveSystem(Contexts));
        systems.Add(new CheckCompleteSystem(Contexts));
        systems.Add(new AddViewFromResourcesSystem(Contexts));
        systems.Add(new GameEventSystems(Contexts));
        systems.Add(new GameCleanupSystems(Contexts));
        new GameObject(Engine, "Systems").AddComponent(new Passes(systems));
    }

    // Before the skins, which use them.
    public static Mesh DefaultMesh { get; } = new() { Name = "DefaultUnit" };

    public static Mesh SkinMesh { get; } = new() { Name = "SkinUnit" };

    /// <summary>The starter skin: one paint colour per colour index, no textures, the default mesh.</summary>
    public static PlaceableSkinData Plain { get; } = new()
    {
        Id = "Plain",
        UnlockType = SkinUnlockType.Money,
        Colors = [new(0.5f, 0.25f, 0.1f, 0.8f), new(0.1f, 0.5f, 0.25f, 1f), new(0.2f, 0.2f, 0.6f, 1f), new(0.6f, 0.6f, 0.1f, 1f), new(0.4f, 0.1f, 0.4f, 1f), new(0.9f, 0.1f, 0.1f, 1f)],
        MeshColor = [new(1f, 0f, 0f, 1f), new(0f, 1f, 0f, 1f), new(0f, 0f, 1f, 1f), new(1f, 1f, 0f, 1f), new(1f, 0f, 1f, 1f), new(0f, 1f, 1f, 1f)],
        Textures = new Texture2D?[6],
        CellTextures = [CellPattern, null, CellPattern],
        Mesh = new Mesh?[6],
        Height = 0.6f,
    };

    /// <summary>A second skin with other colours, its own mesh and a cell texture for every index.</summary>
    public static PlaceableSkinData Striped { get; } = new()
    {
        Id = "Striped",
        UnlockType = SkinUnlockType.Money,
        Colors = [new(0.9f, 0.8f, 0.7f, 0.5f), new(0.7f, 0.8f, 0.9f, 0.5f), new(0.3f, 0.3f, 0.3f, 1f), new(0.6f, 0.2f, 0.2f, 1f), new(0.2f, 0.6f, 0.2f, 1f), new(0.2f, 0.2f, 0.6f, 1f)],
        MeshColor = [new(0.5f, 0.5f, 0.5f, 1f), new(0.5f, 0.5f, 0.5f, 1f), new(0.5f, 0.5f, 0.5f, 1f), new(0.5f, 0.5f, 0.5f, 1f), new(0.5f, 0.5f, 0.5f, 1f), new(0.5f, 0.5f, 0.5f, 1f)],
        Textures = [CellPattern, CellPattern, CellPattern, CellPattern, CellPattern, CellPattern],
        CellTextures = [CellPattern, CellPattern, CellPattern, CellPattern, CellPattern, CellPattern],
        Mesh = [SkinMesh, SkinMesh, SkinMesh, SkinMesh, SkinMesh, SkinMesh],
        Height = 0.9f,
    };

    public LogHub Logs { get; } = new();

    public HeadlessDriver Driver { get; }

    public EngineHost Engine => Driver.Engine;

    public Contexts Contexts { get; } = new();

    public GameContext Game => Contexts.game;

    /// <summary>Runs frames; the first one initialises the systems and starts level 0.</summary>
    public PaintWorld Step(int frames = 1)
    {
        Driver.Step(frames);
        return this;
    }

    /// <summary>A swipe as the input system makes it; the move follows in the next frame's pass.</summary>
    public void Swipe(Direction direction) => Game.ReplaceMoveDirection(direction);

    public GameEntity Cell(int x, int y) => Game.GetEntityWithGridCell(new Vec2i(x, y)) ?? throw new InvalidOperationException($"no cell at ({x}, {y})");

    public GameEntity Unit(int x, int y) => Game.GetEntityWithPosition(new Vec2i(x, y)) ?? throw new InvalidOperationException($"no unit at ({x}, {y})");

    public CellView CellView(int x, int y) => (CellView)Cell(x, y).view.Value;

    public UnitView UnitView(int x, int y) => (UnitView)Unit(x, y).view.Value;

    public GameEntity[] Cells() => Game.GetGroup(GameMatcher.AllOf(GameMatcher.GridCell).NoneOf(GameMatcher.Destroyed)).GetEntities();

    public void SelectSkin(string id) => Game.GetEntityWithSkinSelected(SkinType.Placeable)!.ReplaceSkinSelected(SkinType.Placeable, id);

    /// <summary>The sound requests made so far, in order.</summary>
    public (AudioClip Clip, float Pitch)[] Sounds() =>
        [.. Contexts.audio.GetEntities().Where(e => e.hasAudio).OrderBy(e => e.CreationIndex).Select(e => (e.audio.AudioClip, e.hasPitch ? e.pitch.Value : 1f))];

    /// <summary>What a renderer draws with: its colour and texture after the overrides.</summary>
    public static (Rgba Color, Texture2D? Texture) Look(Renderer renderer) => renderer.Resolve(0);

    public void Dispose() => GameStatics.Reset();

    private sealed class Passes(Feature systems) : Behaviour
    {
        protected override void OnFirstFrame() => systems.Initialize();

        protected override void OnUpdate()
        {
            systems.Execute();
            systems.Cleanup();
        }
    }
}
