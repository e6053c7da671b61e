using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Zelvane.Engine;
using Zelvane.Engine.Rendering;
using Zelvane.Game;

namespace Zelvane.Benchmarks.LevelView;

/// <summary>
/// The maze mesh of the largest shipped level (40×40) from the cells the level decoder finds, alone and as part of a
/// whole level start (entities, event lists, frame-end cleanup of the previous level, then the mesh), against the
/// 2 ms goal for building a level.
/// </summary>
[MemoryDiagnoser]
public class LevelMeshBenchmarks
{
    private static readonly Rgba[] Palette =
    [
        Rgba.FromBytes(240, 90, 50), Rgba.FromBytes(52, 140, 235), Rgba.FromBytes(46, 196, 110),
        Rgba.FromBytes(250, 200, 30), Rgba.FromBytes(150, 90, 230), Rgba.FromBytes(240, 30, 170),
    ];

    private HashSet<Vec2i> _cells = null!;
    private Contexts _contexts = null!;
    private StartLevelSystem _startLevel = null!;
    private GameEventSystems _events = null!;
    private GameCleanupSystems _cleanup = null!;

    [GlobalSetup]
    public void Setup()
    {
        var level = new Sprite(LargestShippedLevel());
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

    private static Texture2D LargestShippedLevel([CallerFilePath] string sourceFile = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(sourceFile)!);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelvane.slnx")))
        {
            dir = dir.Parent;
        }

        var assets = Path.Combine(dir?.FullName ?? throw new InvalidOperationException("no checkout above " + sourceFile), "src", "Zelvane.App", "assets");
        var resources = new EngineHost(new EngineSettings { AssetsDirectory = assets }).Resources;
        Texture2D? largest = null;
        var most = -1;
        foreach (var file in Directory.GetFiles(Path.Combine(assets, "levels"), "*.png"))
        {
            if (resources.LoadImage(Path.GetFileNameWithoutExtension(file)) is not { } image)
            {
                continue;
            }

            var texture = Texture2D.FromImage(image);
            var layout = new MazeLayout();
            LevelImageDecoder.Decode(new Sprite(texture), Palette, Rgba.White, layout);
            if (layout.Cells.Count > most)
            {
                most = layout.Cells.Count;
                largest = texture;
            }
        }

        return largest ?? throw new InvalidOperationException("no level images under " + assets);
    }
}
