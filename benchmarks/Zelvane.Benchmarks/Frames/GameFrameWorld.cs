using System.Runtime.CompilerServices;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.Frames;

/// <summary>
/// The running game, headless: the shipped configuration and templates, the app scene and its app systems, stepped
/// frame by frame at 540×960, with the level list swapped for two copies of one level image so that each level
/// start replaces a level of the same size (and is not a retry). Each frame method runs exactly the frames the
/// game would: the level-start frame is the one whose pass sees the start request, the swipe frame the one whose
/// pass sees the drag pass the swipe distance.
/// </summary>
internal sealed class GameFrameWorld : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private const int SettleFrames = 40;

    private readonly HeadlessDriver _driver;
    private readonly Contexts _contexts = new();
    private readonly string _configFolder;
    private int _level;
    private bool _right;

    public GameFrameWorld(Texture2D level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var assets = AssetsFolder();
        _configFolder = BenchConfig.WithLevels(Path.Combine(assets, "config"), ["BenchA", "BenchB"]);
        _driver = new HeadlessDriver(new EngineSettings
        {
            LogHub = new LogHub(),
            Preferences = new MemoryPreferenceStore(),
            AssetsDirectory = assets,
            Device = new DeviceSettings { ScreenWidth = Width, ScreenHeight = Height },
        });
        var engine = _driver.Engine;
        var config = new ConfigurationLoader(new BenchConfig.LevelAssets(new ResourceConfigAssets(engine.Resources), level))
            .Load(_configFolder, ServiceSecrets.None);
        Contexts.sharedInstance = _contexts;
        GameControllerBehaviour.Instance = null;
        GameTemplates.Register(engine);
        ShellScenes.Register(engine, config);
        engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
        _contexts.app.isUserAffectedByGdpr = false;
        if (!_driver.StepUntil(() => _contexts.game.hasCurrentLevel && _contexts.game.isInputEnabled, 1200))
        {
            throw new InvalidOperationException("The game never reached its first maze.");
        }

        _level = _contexts.game.currentLevel.Value;
        _driver.Step(SettleFrames);
        Cells = _contexts.game.GetGroup(GameMatcher.GridCell).Count;
        Units = _contexts.game.GetGroup(GameMatcher.Position).Count;
    }

    public Contexts Contexts => _contexts;

    public EngineHost Engine => _driver.Engine;

    public int Cells { get; }

    public int Units { get; }

    /// <summary>Asks for the other copy of the level, as the continue button does, and runs the frame that starts it.</summary>
    public void StartLevelFrame()
    {
        _level ^= 1;
        _contexts.game.CreateEntity().AddStartLevel(_level);
        _driver.Step();
    }

    /// <summary>Frames until the new level's views have settled, untimed.</summary>
    public void Settle() => _driver.Step(SettleFrames);

    public void SteadyFrame() => _driver.Step();

    /// <summary>The press, untimed: the frame before the swipe.</summary>
    public void PressFrame()
    {
        _driver.PointerDown(new Vec2(Width / 2f, Height / 2f));
        _driver.Step();
    }

    /// <summary>The drag passes the swipe distance, left and right in turn: the move, the slides and their tweens start.</summary>
    public void SwipeFrame()
    {
        _right = !_right;
        _driver.PointerMove(new Vec2((Width / 2f) + (_right ? 120f : -120f), Height / 2f));
        _driver.Step();
    }

    /// <summary>The frame that sees the release.</summary>
    public void ReleaseFrame()
    {
        _driver.PointerUp(new Vec2((Width / 2f) + (_right ? 120f : -120f), Height / 2f));
        _driver.Step();
    }

    /// <summary>The release and the slides played out, untimed.</summary>
    public void ReleaseAndSettle()
    {
        ReleaseFrame();
        _driver.Step(SettleFrames);
    }

    /// <summary>A whole swipe: press, swipe and release with the slides played out.</summary>
    public void Swipe()
    {
        PressFrame();
        SwipeFrame();
        ReleaseAndSettle();
    }

    public bool LevelComplete => _contexts.game.isLevelComplete;

    public void Dispose()
    {
        _driver.Close();
        _driver.Step();
        AppEngine.Reset();
        GameControllerBehaviour.Instance = null;
        try
        {
            Directory.Delete(_configFolder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind is harmless.
        }
    }

    public static string AssetsFolder([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "src", "Zelvane.App", "assets"));
}
