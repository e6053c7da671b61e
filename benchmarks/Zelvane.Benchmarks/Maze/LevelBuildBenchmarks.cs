using BenchmarkDotNet.Attributes;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.Maze;

/// <summary>
/// Big levels on contexts with the game's event lists listening as in the running game: the decode alone, a whole
/// level start that replaces the previous level (cells, units, level entity, and the frame-end cleanup of the old
/// one), and one swipe that slides every unit. "Shipped" is the largest shipped level image (sized for the portrait
/// window); "Maze40x40" the 40×40 benchmark maze (Mazes/maze-40x40.png); "Dense" a 40×40 image that is nearly all
/// path, the worst case of that size.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private const int Size = 40;

    private static readonly Rgba[] Palette = ShippedLevels.Palette;

    private static readonly Direction[] Swipes = [Direction.Left, Direction.Up, Direction.Right, Direction.Down];

    private readonly MazeLayout _layout = new();
    private Sprite _level = null!;
    private Contexts _contexts = null!;
    private StartLevelSystem _startLevel = null!;
    private MoveSystem _move = null!;
    private GameEventSystems _events = null!;
    private GameCleanupSystems _cleanup = null!;
    private int _swipe;

    [Params("Shipped", "Maze40x40", "Dense")]
    public string Level { get; set; } = "Shipped";

    [GlobalSetup]
    public void Setup()
    {
        _level = new Sprite(Level switch
        {
            "Shipped" => ShippedLevels.Largest(),
            "Maze40x40" => ShippedLevels.BenchmarkMaze(),
            _ => DenseLevel(),
        });
        _contexts = new Contexts();
        AppEngine.Reset();
        _contexts.config.SetGameConfig(new ScriptableGameConfig
        {
            Levels = [_level],
            SpriteColors = Palette,
            EmptyColor = Rgba.White,
            SwipeDistance = 40f,
            UnitHeight = 0.7f,
        });
        _startLevel = new StartLevelSystem(_contexts, static _ => { });
        _move = new MoveSystem(_contexts);
        _events = new GameEventSystems(_contexts);
        _cleanup = new GameCleanupSystems(_contexts);
        StartLevel();
        StartLevel();
        for (var i = 0; i < 8; i++)
        {
            Swipe();
        }
    }

    [Benchmark]
    public int DecodeImage()
    {
        _layout.Clear();
        LevelImageDecoder.Decode(_level, Palette, Rgba.White, _layout);
        return _layout.Cells.Count;
    }

    [Benchmark(Baseline = true)]
    public int StartLevel()
    {
        _contexts.game.CreateEntity().AddStartLevel(0);
        _startLevel.Execute();
        _events.Execute();
        _cleanup.Cleanup();
        return _contexts.game.Count;
    }

    [Benchmark]
    public int Swipe()
    {
        _contexts.game.ReplaceMoveDirection(Swipes[_swipe++ & 3]);
        _move.Execute();
        _events.Execute();
        _cleanup.Cleanup();
        return _contexts.game.moves.Value;
    }

    // Walls round the edge and on a sparse lattice, a unit of each colour (the sixth slides the other way).
    private static Texture2D DenseLevel()
    {
        var texture = new Texture2D(Size, Size) { Smooth = false };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var wall = x == 0 || y == 0 || x == Size - 1 || y == Size - 1 || (x % 4 == 0 && y % 3 == 0);
                texture.SetPixel(x, y, wall ? Rgba.Black : Rgba.White);
            }
        }

        for (var k = 0; k < Palette.Length; k++)
        {
            texture.SetPixel(2 + (k * 6), 1 + (k * 6), Palette[k]);
        }

        return texture;
    }
}
