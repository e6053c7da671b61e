/*
 * Measures what a swipe costs by stepping a headless engine through the same number of frames with
 * and without a move. Setup publishes the engine, contexts and services through static members,
 * fills in the configs and puts the systems on a game object, so stepping the driver runs them
 * through Passes. Swipe itself only replaces the move direction and steps. The level and its
 * contexts are built once and carry over from one call to the next.
 */
using BenchmarkDotNet.Attributes;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.UnitsAndCells;

/// <summary>
/// One swipe played to its end (20 headless frames at 60 Hz) on an open 24 × 24 maze with eight units, each gliding
/// across the whole width and painting every cell it crosses through the real unit and cell views, against the same
/// 20 frames with nothing moving.
/// </summary>
[MemoryDiagnoser]
public class SlideBenchmarks
{
    private const int Size = 24;
    private const int Frames = 20;

    private static readonly Rgba[] Palette = ShippedLevels.Palette;

    private HeadlessDriver _driver = null!;
    private Contexts _contexts = null!;
    /// <summary>
    /// Direction of the last swipe, flipped before each use: the first goes right, the second left.
    /// Repeating a direction would find the units already against that wall, with nothing to slide.
    /// </summary>
    private bool _right;

    [GlobalSetup]
    public void Setup()
    {
        _driver = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        var engine = _driver.Engine;
        AppEngine.Use(engine);
        _contexts = new Contexts();
        Contexts.sharedInstance = _contexts;
        SavegameService.Preferences = engine.Preferences;
        RandomService.View = new RandomService(3);
        engine.Tweens.Initialize(TweenSettings.Default);
        _contexts.config.SetGameConfig(new ScriptableGameConfig
        {
            Levels = [new Sprite(OpenMaze())],
            SpriteColors = Palette,
            EmptyColor = Rgba.White,
            SwipeDistance = 40f,
            UnitHeight = 0.7f,
        });
        _contexts.config.SetViewConfig(new ScriptableViewConfig
        {
            Skins = new SkinConfig([new PlaceableSkinData
            {
                Id = "Bench",
                Colors = Palette,
                MeshColor = Palette,
                Textures = new Texture2D?[Palette.Length],
                CellTextures = [],
                Mesh = new Mesh?[Palette.Length],
            }]),
            DefaultMesh = new Mesh { Name = "Unit" },
            LevelWinUnitSound = new AudioClip("Win"),
        });
        _contexts.config.SetThemeConfig(new GameObject(engine, "Theme").AddComponent(new TemplateThemeConfig
        {
            Button = new UiButtonStyleContent { Sound = new AudioClip("Click") },
        }));
        _contexts.audio.SetGameAudioSource(new GameObject(engine, "GameAudio").AddComponent<AudioSource>());
        UnitViewTemplate.Register(engine);
        CellViewTemplate.Register(engine);

        var systems = new Feature("Bench");
        systems.Add(new SkinFeature(_contexts, engine.Preferences));
        systems.Add(new StartLevelSystem(_contexts, static _ => { }));
        systems.Add(new MoveSystem(_contexts));
        systems.Add(new CheckCompleteSystem(_contexts));
        systems.Add(new AddViewFromResourcesSystem(_contexts));
        systems.Add(new GameEventSystems(_contexts));
        systems.Add(new GameCleanupSystems(_contexts));
        systems.Add(new AudioCleanupSystems(_contexts));
        new GameObject(engine, "Systems").AddComponent(new Passes(systems));
        // The first frames let Passes initialize and run the systems. One swipe right and one left
        // then play outside the measurement, leaving the units back in the left column and _right
        // false.
        _driver.Step(2);
        Swipe();
        Swipe();
    }

    [GlobalCleanup]
    public void Cleanup() => AppEngine.Reset();

    /// <summary>
    /// Steps as many frames as Swipe, so the gap between the two is the cost of the movement.
    /// Returning the move count gives BenchmarkDotNet a result to consume.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int Idle()
    {
        _driver.Step(Frames);
        return _contexts.game.moves.Value;
    }

    [Benchmark]
    public int Swipe()
    {
        _right = !_right;
        _contexts.game.ReplaceMoveDirection(_right ? Direction.Right : Direction.Left);
        _driver.Step(Frames);
        return _contexts.game.moves.Value;
    }

    /// <summary>Every pixel a path; units down the left column on every third row.</summary>
    private static Texture2D OpenMaze()
    {
        var texture = new Texture2D(Size, Size) { Smooth = false };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Rows 0, 3 up to 21 get a unit, eight in all, with colours cycling through the
                // first five palette entries: y = 15 gives 15 / 3 = 5, and 5 % 5 = 0, the first
                // colour again. The palette therefore needs at least five entries.
                texture.SetPixel(x, y, x == 0 && y % 3 == 0 ? Palette[(y / 3) % 5] : Rgba.White);
            }
        }

        return texture;
    }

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
