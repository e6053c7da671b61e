using System.Runtime.CompilerServices;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks;

/// <summary>The shipped level images and their colour table, read from the checkout the benchmarks were built in.</summary>
internal static class ShippedLevels
{
    public static readonly Rgba[] Palette =
    [
        Rgba.FromBytes(240, 90, 50), Rgba.FromBytes(52, 140, 235), Rgba.FromBytes(46, 196, 110),
        Rgba.FromBytes(250, 200, 30), Rgba.FromBytes(150, 90, 230), Rgba.FromBytes(240, 30, 170),
    ];

    /// <summary>The shipped level with the most path cells.</summary>
    public static Texture2D Largest([CallerFilePath] string sourceFile = "")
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
