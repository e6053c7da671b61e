/*
 * Checks how LevelImageDecoder turns the pixels of a rectangle into units, path cells and walls.
 * One group of cases feeds it a single pixel with a chosen colour table and reads the outcome back
 * as a short word. The other tests draw small levels as text rows and check coordinates, cell
 * counts and the order of the builder calls. In those texts the first string is the top row, while
 * decoded rows count from the bottom.
 */
using Xunit;

namespace Zelvane.Game.Tests.Maze;

public sealed class LevelDecodingTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f, 1f);
    private static readonly Rgba Blue = new(0f, 0f, 1f, 1f);
    private static readonly Rgba Green = new(0f, 1f, 0f, 1f);
    private static readonly Rgba White = Rgba.White;

    // Entry 2 is red; entries 1 and 3 lie within 0.1 of (0.5, 0.5, 0.5).
    private static readonly Rgba[] Table =
    [
        Blue, new(0.45f, 0.5f, 0.5f, 1f), Red, new(0.55f, 0.5f, 0.5f, 1f), Green, new(1f, 0f, 1f, 1f),
    ];

    /// <summary>
    /// Entry 1 differs from black by only 0.05 in each channel, close enough to match, so it shows
    /// that black is ruled out as a unit colour before the table is searched.
    /// </summary>
    private static readonly Rgba[] NearBlackTable = [Blue, new(0.05f, 0.05f, 0.05f, 1f)];

    /// <summary>
    /// Each row holds the reason, the pixel, the colour table, the empty colour and the expected
    /// outcome. The reason serves only as the failure message. A unit is named by its table index,
    /// so the pixel halfway between entries 1 and 3, 0.05 from both, has to give unit 1.
    /// </summary>
    public static TheoryData<string, Rgba, Rgba[], Rgba, string> Pixels => new()
    {
        { "near red takes the red entry", new(0.95f, 0.02f, 0.02f, 1f), Table, White, "unit 2" },
        { "near two entries takes the lower index", new(0.5f, 0.5f, 0.5f, 1f), Table, White, "unit 1" },
        { "half-transparent still matches its colour", new(1f, 0f, 0f, 0.5f), Table, White, "unit 2" },
        { "0.1 away is no match", new(0.9f, 0f, 0f, 1f), [Red], new(0.5f, 0.5f, 0.5f, 1f), "wall" },
        { "the sixth colour is a reverse unit", new(1f, 0f, 1f, 1f), Table, White, "unit 5" },
        { "the empty colour is an empty path", White, Table, White, "cell" },
        { "black near an entry is still a wall", Rgba.Black, NearBlackTable, White, "wall" },
        { "black without a match is a wall", Rgba.Black, Table, White, "wall" },
        { "black is a path when it is the empty colour", Rgba.Black, Table, Rgba.Black, "cell" },
        { "empty colour off in alpha only is a wall", new(1f, 1f, 1f, 0.99f), Table, White, "wall" },
        { "empty colour off by a rounding error is a path", new(1f, 1f, 1f - 1e-6f, 1f), Table, White, "cell" },
        { "any other colour is a wall", new(0.3f, 0.8f, 0.3f, 1f), Table, White, "wall" },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void A_pixel_decodes_by_the_colour_table(string why, Rgba pixel, Rgba[] table, Rgba empty, string expected)
    {
        var layout = new MazeLayout();

        LevelImageDecoder.Decode(new OnePixel(pixel), new Rect2(0f, 0f, 1f, 1f), table, empty, layout);

        // Units are looked at first because a unit pixel also adds a path cell and would otherwise
        // read as a plain cell. A layout with neither means a wall.
        var actual = layout.Units.Count == 1 ? $"unit {layout.Units[0].ColorIndex}" : layout.Cells.Count == 1 ? "cell" : "wall";
        Assert.True(expected == actual, $"{why}: expected {expected}, got {actual}");
        Assert.True(layout.Units.Count == 0 || layout.Cells.Contains(layout.Units[0].Position), "a unit stands on a path cell");
    }

    [Fact]
    public void Rows_count_from_the_bottom_left_of_the_rectangle()
    {
        var texture = TestLevel.Texture(
            "##########",
            "#0.......#",
            "#........#",
            "#.......1#",
            "##########");

        // A fractional rectangle truncates to x 1..8, y 1..3 of the texture.
        var layout = new MazeLayout();
        // The four numbers are cut separately: 1.7, 1.2, 8.9 and 3.99 become 1, 1, 8 and 3.
        // Positions are relative to that corner, so the 1 at texture (8, 1) lands on (7, 0) and
        // the 0 at (1, 3) on (0, 2).
        LevelImageDecoder.Decode(new TexturePixels(texture), new Rect2(1.7f, 1.2f, 8.9f, 3.99f), TestLevel.Palette, TestLevel.Empty, layout);

        Assert.Equal(8 * 3, layout.Cells.Count);
        Assert.Equal([new MazeUnit(new Vec2i(7, 0), 1), new MazeUnit(new Vec2i(0, 2), 0)], layout.Units);
        Assert.Contains(new Vec2i(0, 0), layout.Cells);
        Assert.DoesNotContain(new Vec2i(8, 0), layout.Cells);
    }

    [Fact]
    public void A_twelve_by_nine_rectangle_gives_columns_0_to_11_and_rows_0_to_8()
    {
        var rows = Enumerable.Repeat(new string('.', 12), 9).ToArray();
        // The last string is the bottom row, so this unit belongs at (0, 0); with rows read from
        // the top it would turn up at (0, 8).
        rows[8] = "0" + new string('.', 11);

        var layout = TestLevel.Layout(rows);

        Assert.Equal(12 * 9, layout.Cells.Count);
        Assert.Equal(new Vec2i(0, 0), Assert.Single(layout.Units).Position);
        Assert.Equal(11, layout.Cells.Max(c => c.X));
        Assert.Equal(8, layout.Cells.Max(c => c.Y));
    }

    [Fact]
    public void Units_come_before_their_cell_in_scan_order_rows_bottom_up()
    {
        var order = new List<string>();
        var recorder = new OrderRecorder(order);

        LevelImageDecoder.Decode(TestLevel.Sprite(
            "1.",
            "#0"), TestLevel.Palette, TestLevel.Empty, recorder);

        // Row 0 is "#0": its wall makes no call, and the unit at (1, 0) is reported just before
        // its cell. Row 1 follows from left to right.
        Assert.Equal(["unit 0 (1, 0)", "cell (1, 0)", "unit 1 (0, 1)", "cell (0, 1)", "cell (1, 1)"], order);
    }

    [Fact]
    public void An_image_without_path_gives_nothing()
    {
        var layout = TestLevel.Layout("###", "###");

        Assert.Empty(layout.Cells);
        Assert.Empty(layout.Units);
    }

    /// <summary>
    /// Gives the same colour for any coordinates, so a case depends on the colour alone.
    /// </summary>
    private sealed class OnePixel(Rgba pixel) : IPixelSource
    {
        public int Width => 1;

        public int Height => 1;

        public Rgba GetPixel(int x, int y) => pixel;
    }

    /// <summary>
    /// Writes both kinds of call into one list, which keeps their relative order; a MazeLayout
    /// stores units and cells apart and cannot show it.
    /// </summary>
    private sealed class OrderRecorder(List<string> order) : IMazeBuilder
    {
        public void AddUnit(Vec2i position, int colorIndex) => order.Add($"unit {colorIndex} ({position.X}, {position.Y})");

        public void AddCell(Vec2i position) => order.Add($"cell ({position.X}, {position.Y})");
    }
}
