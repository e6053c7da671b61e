using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;
using Zelvane.Engine;

namespace Zelvane.Game.Tests.Maze;

/// <summary>Every level image the app ships decodes to a playable, solvable maze with the shipped colour table.</summary>
public sealed class ShippedLevelsTests
{
    private readonly ITestOutputHelper _output;

    public ShippedLevelsTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Every_shipped_level_is_opaque_playable_and_solvable()
    {
        var assets = Path.Combine(RepoRoot(), "src", "Zelvane.App", "assets");
        var (colors, empty, listed) = ReadGameConfig(Path.Combine(assets, "config", "game.json"));
        var folder = Path.Combine(assets, "levels");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)).ToList() : [];
        var names = listed;
        if (names.Count == 0 && files.Count == 0)
        {
            _output.WriteLine("No level images are shipped yet.");
            return;
        }

        var engine = new EngineHost(new EngineSettings { AssetsDirectory = assets });
        var failures = files.Except(listed).Select(f => $"{f}: shipped under assets/levels but not listed in game.json Levels").ToList();
        var levels = new List<(int Index, string Name, string Size, MazeLayout Layout)>();
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            var image = engine.Resources.LoadImage(name);
            if (image is null)
            {
                failures.Add($"{name}: not found or not a PNG under assets/");
                continue;
            }

            var translucent = CountTranslucent(image);
            if (translucent > 0)
            {
                failures.Add($"{name}: {translucent} pixels are not opaque");
            }

            var sprite = new Sprite(Texture2D.FromImage(image));
            var problem = LevelImageCheck.Problem(name, sprite, colors, empty);
            if (problem is not null)
            {
                failures.Add(problem);
                continue;
            }

            var layout = new MazeLayout();
            LevelImageDecoder.Decode(sprite, colors, empty, layout);
            levels.Add((i, name, $"{image.Width}x{image.Height}", layout));
        }

        // The searches are independent, so the big levels run side by side.
        var solutions = new (int Swipes, Direction[] Sequence)?[levels.Count];
        var states = new int[levels.Count];
        Parallel.For(0, levels.Count, k => solutions[k] = LevelSolver.Solve(levels[k].Layout, out states[k]));
        for (var k = 0; k < levels.Count; k++)
        {
            var (index, name, size, layout) = levels[k];
            if (solutions[k] is not { } solution)
            {
                failures.Add($"{name}: no sequence of swipes paints every cell");
                continue;
            }

            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {index} (\"{name}\", {size}): {layout.Cells.Count} cells, {layout.Units.Count} units ({layout.Units.Count(u => u.IsReverse)} reverse), fewest swipes {solution.Swipes}: {string.Join(' ', solution.Sequence)} ({states[k]} states searched)"));
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    private static int CountTranslucent(ImageAsset image)
    {
        var count = 0;
        for (var i = 3; i < image.Rgba32.Length; i += 4)
        {
            if (image.Rgba32[i] != 255)
            {
                count++;
            }
        }

        return count;
    }

    private static (Rgba[] Colors, Rgba Empty, List<string> Levels) ReadGameConfig(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = document.RootElement;
        var colors = root.GetProperty("SpriteColors").EnumerateArray().Select(c => Hex(c.GetString()!)).ToArray();
        var empty = Hex(root.GetProperty("EmptyColor").GetString()!);
        var levels = root.TryGetProperty("Levels", out var list) ? list.EnumerateArray().Select(l => l.GetString()!).ToList() : [];
        return (colors, empty, levels);
    }

    private static Rgba Hex(string text)
    {
        var hex = text.TrimStart('#');
        byte Channel(int i) => byte.Parse(hex.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Rgba.FromBytes(Channel(0), Channel(1), Channel(2), hex.Length >= 8 ? Channel(3) : (byte)255);
    }

    // From this source file, so the test finds the checkout wherever its build output goes.
    private static string RepoRoot([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(sourceFile)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zelvane.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No Zelvane.slnx above " + sourceFile);
    }
}
