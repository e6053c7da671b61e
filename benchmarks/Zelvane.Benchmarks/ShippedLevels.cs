using System.Runtime.CompilerServices;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks;

/// <summary>
/// The level images the benchmarks play, read from the checkout they were built in: the shipped levels (all sized
/// for the portrait window) and the 40×40 benchmark maze, which no player sees but which keeps a big level measured.
/// </summary>
internal static class ShippedLevels
{
    /// <summary>The benchmark maze, made by tools/levels/make_levels.py beside the shipped levels.</summary>
    public const string BenchmarkMazeFile = "maze-40x40.png";

    public static readonly Rgba[] Palette =
    [
        Rgba.FromBytes(240, 90, 50), Rgba.FromBytes(52, 140, 235), Rgba.FromBytes(46, 196, 110),
        Rgba.FromBytes(250, 200, 30), Rgba.FromBytes(150, 90, 230), Rgba.FromBytes(240, 30, 170),
    ];

    /// <summary>The shipped level with the most path cells.</summary>
    public static Texture2D Largest([CallerFilePath] string sourceFile = "")
    {
        var assets = Path.Combine(RepoRoot(sourceFile), "src", "Zelvane.App", "assets");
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
            var cells = CellCount(texture);
            if (cells > most)
            {
                most = cells;
                largest = texture;
            }
        }

        return largest ?? throw new InvalidOperationException("no level images under " + assets);
    }

    /// <summary>
    /// The 40×40 benchmark maze, benchmarks/Zelvane.Benchmarks/Mazes/maze-40x40.png: from the build output, where the
    /// project copies it, or else from the checkout (a benchmark run builds its own copy of the project elsewhere).
    /// </summary>
    public static Texture2D BenchmarkMaze([CallerFilePath] string sourceFile = "")
    {
        var mazes = Path.Combine(System.AppContext.BaseDirectory, "Mazes");
        if (!File.Exists(Path.Combine(mazes, BenchmarkMazeFile)))
        {
            mazes = Path.Combine(Path.GetDirectoryName(sourceFile)!, "Mazes");
        }

        var resources = new EngineHost(new EngineSettings { AssetsDirectory = mazes }).Resources;
        var image = resources.LoadImage(Path.GetFileNameWithoutExtension(BenchmarkMazeFile))
            ?? throw new InvalidOperationException($"no {BenchmarkMazeFile} under {mazes}; run tools/levels/make_levels.py");
        return Texture2D.FromImage(image);
    }

    private static int CellCount(Texture2D texture)
    {
        var layout = new MazeLayout();
        LevelImageDecoder.Decode(new Sprite(texture), Palette, Rgba.White, layout);
        return layout.Cells.Count;
    }

    private static string RepoRoot(string sourceFile)
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(sourceFile)!);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelvane.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("no checkout above " + sourceFile);
    }
}
