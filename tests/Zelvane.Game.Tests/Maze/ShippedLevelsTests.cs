/*
 * The fixture reads the game's config, decodes each listed level image and searches for its
 * shortest solution, once for the whole class. Problems found while loading are collected as text
 * instead of thrown, so one run can report them all. The tests then only read the shared levels:
 * they replay solutions, measure cell size, compare with the recorded results and check the order
 * of difficulty. A level that fails to decode is missing from the list, but its message makes the
 * first test fail.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;
using Zelvane.Engine;

namespace Zelvane.Game.Tests.Maze;

/// <summary>
/// Every level image the app ships decodes to a playable maze with the shipped colour table, is won by the game's own
/// slide rule, fits the portrait window, and the set grows harder along its order.
/// </summary>
public sealed class ShippedLevelsTests : IClassFixture<ShippedLevelsTests.ShippedSet>
{
    /// <summary>The window the game opens, and the smallest cell a player should have to read there.</summary>
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    /// <summary>
    /// The decimal value is compared with the size from CellPixels. At a height of 960 it allows a
    /// visible height of about 33.1 world units.
    /// </summary>
    private const float SmallestCellPixels = 29f;

    /// <summary>
    /// Limits in cells for the whole image, walls included, whereas the pixel check uses the bounds
    /// of the path cells.
    /// </summary>
    private const int MaxWidth = 16;
    private const int MaxHeight = 26;
    /// <summary>
    /// Number of consecutive levels in one running median; it has nothing to do with the screen
    /// window above.
    /// </summary>
    private const int Window = 10;

    private readonly ShippedSet _set;
    private readonly ITestOutputHelper _output;

    public ShippedLevelsTests(ShippedSet set, ITestOutputHelper output)
    {
        _set = set;
        _output = output;
    }

    [Fact]
    public void Every_shipped_level_is_opaque_playable_and_solvable()
    {
        // A copy, because the fixture's list is shared and messages added here must not leak into
        // other tests.
        var failures = new List<string>(_set.Failures);
        foreach (var level in _set.Levels)
        {
            if (level.Solution is not { } solution)
            {
                failures.Add($"{level.Name}: no sequence of swipes paints every cell");
                continue;
            }

            // Plays the found sequence again from the layout, so a search that returns a wrong
            // sequence is caught too.
            if (!LevelSolver.Paints(level.Layout, solution.Sequence))
            {
                failures.Add($"{level.Name}: its shortest sequence does not paint every cell when played again");
            }

            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level.Index} (\"{level.Name}\", {level.Width}x{level.Height}): {level.Layout.Cells.Count} cells, {level.Layout.Units.Count} units ({level.Layout.Units.Count(u => u.IsReverse)} reverse), fewest swipes {solution.Swipes}: {string.Join(' ', solution.Sequence)} ({level.States} states searched)"));
        }

        // Without this an empty level list would pass, since the loop would have nothing to
        // reject.
        Assert.NotEmpty(_set.Levels);
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void Every_shipped_level_fits_the_portrait_window_with_readable_cells()
    {
        var failures = new List<string>();
        foreach (var level in _set.Levels)
        {
            if (level.Width > MaxWidth || level.Height > MaxHeight)
            {
                failures.Add($"{level.Name}: {level.Width}x{level.Height} cells, more than {MaxWidth}x{MaxHeight}");
            }

            var cell = CellPixels(level.Layout.Cells.GetBounds());
            if (cell < SmallestCellPixels)
            {
                failures.Add(string.Create(CultureInfo.InvariantCulture, $"{level.Name}: a cell is {cell:0.0} px at {WindowWidth}x{WindowHeight}, less than {SmallestCellPixels}"));
            }
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void The_first_level_is_won_by_one_swipe_up_and_the_second_starts_with_a_swipe_right()
    {
        // The tutorial hints of the first two levels show these swipes.
        var first = _set.Levels.Single(l => l.Index == 0);
        var second = _set.Levels.Single(l => l.Index == 1);

        Assert.Equal(1, first.Solution?.Swipes);
        Assert.True(LevelSolver.Paints(first.Layout, [Direction.Up]));
        // Fails here if the second level has no solution, before the count is used below.
        var fewest = Assert.NotNull(second.Solution).Swipes;
        // Tries each continuation after a first swipe right. Every remaining swipe takes two bits
        // of k, so with fewest = 3 there are 1 << 4 = 16 codes for two swipes. The number of codes
        // fits an int up to fewest = 16.
        Assert.True(
            Enumerable.Range(0, 1 << (2 * (fewest - 1))).Any(k => LevelSolver.Paints(second.Layout, [Direction.Right, .. Sequence(k, fewest - 1)])),
            $"no way to win the second level in {fewest} swipes starts with Right");
    }

    /// <summary>
    /// Only the counts are compared, since a level can have several shortest sequences. Lines
    /// starting with a semicolon are skipped, and an image listed twice makes ToDictionary throw.
    /// Each shipped level needs an entry, but an extra entry in the file does not fail the test.
    /// </summary>
    [Fact]
    public void The_recorded_fewest_swipes_are_the_ones_the_game_rule_finds()
    {
        // tools/levels/solutions.txt: image number, fewest swipes, one shortest sequence.
        var recorded = File.ReadLines(Path.Combine(ShippedSet.RepoRoot(), "tools", "levels", "solutions.txt"))
            .Where(line => !line.StartsWith(';'))
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToDictionary(parts => parts[0], parts => int.Parse(parts[1], CultureInfo.InvariantCulture));

        Assert.All(_set.Levels, level =>
        {
            Assert.True(recorded.TryGetValue(level.Name, out var swipes), $"{level.Name}: not in solutions.txt");
            Assert.Equal(swipes, level.Solution?.Swipes);
        });
    }

    [Fact]
    public void The_median_of_fewest_swipes_over_ten_levels_in_a_row_never_falls()
    {
        // A level without a solution counts as 0 swipes, which can only pull the medians down.
        var swipes = _set.Levels.OrderBy(l => l.Index).Select(l => l.Solution?.Swipes ?? 0).ToArray();

        var medians = RunningMedians(swipes, Window);

        // Median i covers positions i to i + 9. Comparing two medians takes at least eleven
        // levels; with fewer the loop does not run.
        for (var i = 1; i < medians.Length; i++)
        {
            Assert.True(medians[i] >= medians[i - 1], string.Create(CultureInfo.InvariantCulture,
                $"the median of fewest swipes falls from {medians[i - 1]} (levels {i - 1}-{i + Window - 2}) to {medians[i]} (levels {i}-{i + Window - 1})"));
        }
    }

    /// <summary>
    /// The first row gives the medians 3, 3 and 3.5, so a single easy level near the end is
    /// tolerated. The second gives 5.5 five times, then 3.5 and 1 as the run of ones fills the
    /// window.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 3, 3, 3, 4, 4, 4, 4, 2, 5 }, true)]
    [InlineData(new[] { 5, 5, 5, 5, 5, 6, 6, 6, 6, 6, 1, 1, 1, 1, 1, 1 }, false)]
    public void The_running_median_catches_a_set_that_gets_easier(int[] swipes, bool rising)
    {
        var medians = RunningMedians(swipes, Window);

        Assert.Equal(rising, medians.Zip(medians.Skip(1)).All(p => p.Second >= p.First));
    }

    internal static double[] RunningMedians(int[] values, int window)
    {
        // One median per full window, and an empty array instead of a negative length when there
        // are fewer values than the window holds.
        var medians = new double[Math.Max(0, values.Length - window + 1)];
        for (var i = 0; i < medians.Length; i++)
        {
            var run = values.Skip(i).Take(window).Order().ToArray();
            // An even window has two middle values: for ten they are run[4] and run[5]. Dividing
            // by 2.0 keeps the half, so 3 and 4 give 3.5.
            medians[i] = window % 2 == 1 ? run[window / 2] : (run[(window / 2) - 1] + run[window / 2]) / 2.0;
        }

        return medians;
    }

    /// <summary>Pixels per cell in the game's window: the camera stands where the game's framing puts it.</summary>
    private static float CellPixels(RectInt bounds)
    {
        var (_, _, distance) = CameraFraming.Frame(bounds, CameraFraming.FieldOfView, WindowHeight, WindowWidth / (float)WindowHeight, 0, 0);
        // The height seen at that distance is 2 * d * tan(fov / 2), with the angle turned from
        // degrees into radians. A cell is one world unit, so the window height divided by this
        // gives pixels per cell: 32 visible units give 960 / 32 = 30.
        var visibleHeight = 2f * distance * MathF.Tan(CameraFraming.FieldOfView * 0.5f * MathF.PI / 180f);
        return WindowHeight / visibleHeight;
    }

    /// <summary>
    /// Reads the code as base-4 digits, lowest first. Code 6 with length 2 gives 6 &amp; 3 = 2,
    /// Left, then 6 &gt;&gt; 2 = 1, Down. Codes from 0 to 4^length - 1 thus cover each sequence
    /// exactly once.
    /// </summary>
    private static IEnumerable<Direction> Sequence(int code, int length)
    {
        Direction[] swipes = [Direction.Up, Direction.Down, Direction.Left, Direction.Right];
        for (var i = 0; i < length; i++, code >>= 2)
        {
            yield return swipes[code & 3];
        }
    }

    /// <summary>The shipped levels decoded and solved once for all the tests of this class.</summary>
    public sealed class ShippedSet
    {
        public ShippedSet()
        {
            var assets = Path.Combine(RepoRoot(), "src", "Zelvane.App", "assets");
            var (colors, empty, listed) = ReadGameConfig(Path.Combine(assets, "config", "game.json"));
            var folder = Path.Combine(assets, "levels");
            // A missing folder gives an empty list instead of an exception; each listed level is
            // then reported as not found by Decode.
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)).ToList() : [];
            var engine = new EngineHost(new EngineSettings { AssetsDirectory = assets });
            // Catches images that ship without being listed. The opposite case, a listed name
            // without an image, shows up in Decode.
            Failures.AddRange(files.Except(listed).Select(f => $"{f}: shipped under assets/levels but not listed in game.json Levels"));
            // The index is the place in the config list. A level that fails to decode leaves a
            // gap, so look a level up by Index and not by its position in Levels.
            for (var i = 0; i < listed.Count; i++)
            {
                if (Decode(engine, i, listed[i], colors, empty) is { } level)
                {
                    Levels.Add(level);
                }
            }

            // The searches are independent, so the levels run side by side.
            Parallel.ForEach(Levels, level =>
            {
                // Each iteration writes only to its own level, and the list is complete before the
                // loop starts, so no lock is needed.
                level.Solution = LevelSolver.Solve(level.Layout, out var states);
                level.States = states;
            });
        }

        public List<ShippedLevel> Levels { get; } = [];

        public List<string> Failures { get; } = [];

        /// <summary>
        /// Returns null after noting a failure when there is no usable image or the level check
        /// finds a problem. Translucent pixels are noted too, but decoding goes on so that further
        /// problems of the same image come out in the same run.
        /// </summary>
        private ShippedLevel? Decode(EngineHost engine, int index, string name, Rgba[] colors, Rgba empty)
        {
            var image = engine.Resources.LoadImage(name);
            if (image is null)
            {
                Failures.Add($"{name}: not found or not a PNG under assets/");
                return null;
            }

            var translucent = CountTranslucent(image);
            if (translucent > 0)
            {
                Failures.Add($"{name}: {translucent} pixels are not opaque");
            }

            var sprite = new Sprite(Texture2D.FromImage(image));
            if (LevelImageCheck.Problem(name, sprite, colors, empty) is { } problem)
            {
                Failures.Add(problem);
                return null;
            }

            var layout = new MazeLayout();
            LevelImageDecoder.Decode(sprite, colors, empty, layout);
            return new ShippedLevel(index, name, image.Width, image.Height, layout);
        }

        private static int CountTranslucent(ImageAsset image)
        {
            var count = 0;
            // Pixels are four bytes each with alpha last, so the alpha bytes sit at 3, 7, 11 and
            // so on.
            for (var i = 3; i < image.Rgba32.Length; i += 4)
            {
                if (image.Rgba32[i] != 255)
                {
                    count++;
                }
            }

            return count;
        }

        /// <summary>
        /// Comments and trailing commas are accepted in the config. The two colour entries are
        /// required and throw when absent, while a missing Levels entry gives an empty list, which
        /// the first test then rejects.
        /// </summary>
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
            // Channel i is the pair of hex digits at 2 * i. "#F05A32" gives 240, 90 and 50, and
            // alpha is 255 unless the text has a fourth pair.
            byte Channel(int i) => byte.Parse(hex.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return Rgba.FromBytes(Channel(0), Channel(1), Channel(2), hex.Length >= 8 ? Channel(3) : (byte)255);
        }

        // From this source file, so the test finds the checkout wherever its build output goes.
        public static string RepoRoot([CallerFilePath] string sourceFile = "")
        {
            // Climbs from the folder of the source path the compiler filled in. Callers must leave
            // the argument out, and Parent is null above the root, which ends the search.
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

    /// <summary>One decoded level, by its place in the game's list, with what the search found.</summary>
    public sealed class ShippedLevel(int index, string name, int width, int height, MazeLayout layout)
    {
        public int Index { get; } = index;

        public string Name { get; } = name;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public MazeLayout Layout { get; } = layout;

        /// <summary>
        /// Null until the search has run, and still null afterwards if no sequence paints every
        /// cell.
        /// </summary>
        public (int Swipes, Direction[] Sequence)? Solution { get; set; }

        public int States { get; set; }
    }
}
