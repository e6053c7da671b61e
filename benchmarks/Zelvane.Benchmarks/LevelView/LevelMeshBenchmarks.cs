using BenchmarkDotNet.Attributes;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.LevelView;

/// <summary>
/// The maze mesh of the 40×40 benchmark maze (Mazes/maze-40x40.png, bigger than any shipped level) from the cells
/// the level decoder finds, alone and as part of a whole level start (entities, event lists, frame-end cleanup of
/// the previous level, then the mesh), against the 2 ms goal for building a level.
/// </summary>
[MemoryDiagnoser]
public class LevelMeshBenchmarks
{
    private static readonly Rgba[] Palette = ShippedLevels.Palette;

    private HashSet<Vec2i> _cells = null!;
    private Contexts _contexts = null!;
    private StartLevelSystem _startLevel = null!;
    private GameEventSystems _events = null!;
    private GameCleanupSystems _cleanup = null!;

    [GlobalSetup]
    public void Setup()
    {
        var level = new Sprite(ShippedLevels.BenchmarkMaze());
        var layout = new MazeLayout();
        LevelImageDecoder.Decode(level, Palette, Rgba.White, layout);
        _cells = layout.Cells;

        AppEngine.Reset();
        _contexts = new Contexts();
        _contexts.config.SetGameConfig(new ScriptableGameConfig
        {
            Levels = [level],
            SpriteColors = Palette,
            EmptyColor = Rgba.White,
            SwipeDistance = 40f,
            UnitHeight = 0.7f,
        });
        _startLevel = new StartLevelSystem(_contexts, static _ => { });
        _events = new GameEventSystems(_contexts);
        _cleanup = new GameCleanupSystems(_contexts);
        StartLevelWithMesh();
        StartLevelWithMesh();
    }

    [Benchmark]
    public int Mesh() => LevelMeshGenerator.GenerateLevel(_cells).VertexCount;

    [Benchmark(Baseline = true)]
    public int StartLevelWithMesh()
    {
        _contexts.game.CreateEntity().AddStartLevel(0);
        _startLevel.Execute();
        _events.Execute();
        var mesh = LevelMeshGenerator.GenerateLevel(_contexts.game.levelEntity!.levelData.Value);
        _cleanup.Cleanup();
        return mesh.VertexCount;
    }
}
