/*
 * Checks how maze cells look: the paint colour and texture after moves and skin changes, and the
 * walls drawn around a cell. Tests start a small level in a PaintWorld, whose two initial frames
 * load the level and its views, then replace a cell's colour or the selected skin and step once
 * more. Results are read from the cell's renderer with PaintWorld.Look, or from its mesh. Scaled
 * and AssertColor give the expected opaque colour and compare it within a small tolerance.
 */
using Xunit;
using Zelvane.Game.Tests.Maze;

namespace Zelvane.Game.Tests.UnitsAndCells;

[Collection(GameStaticsCollection.Name)]
public sealed class CellViewTests
{
    /// <summary>
    /// The factors follow 1 + 0.04 * (move % 5), so they repeat every five moves: 7 % 5 = 2 gives
    /// 1.08 and 14 % 5 = 4 gives 1.16. In C# -1 % 5 is -1, which gives 0.96 for the paint at level
    /// start.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.96f)]
    [InlineData(0, 1.00f)]
    [InlineData(1, 1.04f)]
    [InlineData(2, 1.08f)]
    [InlineData(3, 1.12f)]
    [InlineData(4, 1.16f)]
    [InlineData(5, 1.00f)]
    [InlineData(7, 1.08f)]
    [InlineData(14, 1.16f)]
    public void A_paint_takes_the_skin_colour_brightened_by_the_band_of_its_move_made_opaque(int move, float factor)
    {
        using var world = new PaintWorld("0..").Step(2);

        world.Cell(2, 0).ReplaceColor(0, move);
        world.Step();

        var paint = PaintWorld.Plain.Colors[0];
        var (color, texture) = PaintWorld.Look(world.CellView(2, 0).CellMeshRenderer);
        // Colour 0 of the plain skin has an alpha of 0.8, so the expected 1 shows that the paint
        // is made opaque. For move -1 its red is 0.5 * 0.96 = 0.48.
        AssertColor(new Rgba(paint.R * factor, paint.G * factor, paint.B * factor, 1f), color);
        Assert.Same(PaintWorld.CellPattern, texture);
        Assert.True(world.Cell(2, 0).isPainted);
    }

    [Fact]
    public void The_cell_under_a_unit_at_level_start_is_painted_with_move_minus_one()
    {
        using var world = new PaintWorld("0..").Step(2);

        var cell = world.Cell(0, 0);
        Assert.Equal((0, -1), (cell.color.Value, cell.color.ChangingMove));
        Assert.True(cell.isPainted);
        var paint = PaintWorld.Plain.Colors[0];
        AssertColor(new Rgba(paint.R * 0.96f, paint.G * 0.96f, paint.B * 0.96f, 1f), PaintWorld.Look(world.CellView(0, 0).CellMeshRenderer).Color);
        Assert.False(world.Cell(1, 0).isPainted);
        Assert.False(world.Game.isLevelComplete);
    }

    [Fact]
    public void Paints_of_one_move_apply_in_order_and_a_paint_of_an_older_move_is_ignored()
    {
        using var world = new PaintWorld("0..").Step(2);
        var cell = world.Cell(2, 0);
        var renderer = world.CellView(2, 0).CellMeshRenderer;

        cell.ReplaceColor(1, 7);
        world.Step();
        // Same move, later paint: colour 2 must replace colour 1, so an equal move number is not
        // treated as older.
        cell.ReplaceColor(2, 7);
        world.Step();
        var expected = Scaled(PaintWorld.Plain.Colors[2], 1.08f);
        AssertColor(expected, PaintWorld.Look(renderer).Color);

        // Move 6 is older than 7, so the look must stay. Colour 3 would also have switched to the
        // default texture, which the last assertion would catch.
        cell.ReplaceColor(3, 6);
        world.Step();

        AssertColor(expected, PaintWorld.Look(renderer).Color);
        Assert.Same(PaintWorld.CellPattern, PaintWorld.Look(renderer).Texture);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_colour_without_its_own_cell_texture_uses_the_default_cell_texture(int colorId)
    {
        // The skin's cell textures are [pattern, none, pattern]: index 1 is empty, 3 and 5 lie past the end.
        using var world = new PaintWorld("0..").Step(2);

        world.Cell(1, 0).ReplaceColor(colorId, 2);
        world.Step();

        var (color, texture) = PaintWorld.Look(world.CellView(1, 0).CellMeshRenderer);
        Assert.Same(PaintWorld.DefaultCellTexture, texture);
        AssertColor(Scaled(PaintWorld.Plain.Colors[colorId], 1.08f), color);
    }

    [Fact]
    public void A_skin_change_gives_painted_cells_the_plain_paint_colour_and_texture_and_leaves_unpainted_cells_alone()
    {
        using var world = new PaintWorld("0..").Step(2);
        // Before the skin change this cell is drawn with colour 1 at factor 1.12 and the default
        // texture, so both its colour and its texture have to change below.
        world.Cell(2, 0).ReplaceColor(1, 3);
        world.Step();

        world.SelectSkin("Striped");
        world.Step();

        var painted = PaintWorld.Look(world.CellView(2, 0).CellMeshRenderer);
        // The skin's colour is expected exactly, with its alpha of 0.5 and no move factor, unlike
        // after a paint.
        Assert.Equal(PaintWorld.Striped.Colors[1], painted.Color);
        Assert.Same(PaintWorld.CellPattern, painted.Texture);
        Assert.Equal(PaintWorld.Striped.Colors[0], PaintWorld.Look(world.CellView(0, 0).CellMeshRenderer).Color);
        var unpainted = world.CellView(1, 0).CellMeshRenderer;
        // An unpainted cell must not receive any override, or it would lose the look of its
        // template.
        Assert.False(unpainted.HasPropertyBlock);
        Assert.Equal(CellViewTemplate.UnpaintedColor, PaintWorld.Look(unpainted).Color);
    }

    /// <summary>
    /// The last string of the level is row y = 0. Cell (1, 0) has open cells above and to its left,
    /// the image edge below and a "#" to its right, so only down and right show walls.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, true, false, true)]
    [InlineData(0, 0, true, true, true, false)]
    [InlineData(1, 1, true, false, true, true)]
    public void Walls_show_on_the_sides_that_face_walls_or_the_edge_of_the_image(int x, int y, bool up, bool down, bool left, bool right)
    {
        using var world = new PaintWorld(
            "#.#",
            "0.#").Step(2);

        var view = world.CellView(x, y);

        // The sides are numbered 0 to 3 as up, down, left, right.
        Assert.Equal([up, down, left, right], Enumerable.Range(0, 4).Select(view.ShowsWall));
        Assert.Same(view.MeshesByWalls[view.Walls], view.CellMeshFilter.Mesh);
        Assert.Equal(new Vec3(x, y, 0f), world.CellView(x, y).Transform.Position);
    }

    [Fact]
    public void The_paint_colours_the_walls_that_are_switched_on()
    {
        using var world = new PaintWorld(
            "#.#",
            "0.#").Step(2);

        var view = world.CellView(0, 0);
        var expected = Scaled(PaintWorld.Plain.Colors[0], 0.96f);

        // Floor and walls are the two parts of one mesh; the walls drawn are those of the sides that face walls.
        AssertColor(expected, view.CellMeshRenderer.Resolve(1).Color);
        Assert.False(view.ShowsWall(3));
        // Four vertices for the floor and four for each of the three walls make 16; at six indices
        // a wall, the wall triangles take 18.
        Assert.Equal(4 + (3 * 4), view.CellMeshFilter.Mesh!.VertexCount);
        Assert.Equal(3 * 6, view.CellMeshFilter.Mesh.GetTriangles(1).Length);
    }

    /// <summary>
    /// Drops the paint's own alpha, since painted cells are drawn opaque.
    /// </summary>
    internal static Rgba Scaled(Rgba paint, float factor) => new(paint.R * factor, paint.G * factor, paint.B * factor, 1f);

    internal static void AssertColor(Rgba expected, Rgba actual)
    {
        // The channels are products of floats, so they are compared within a tolerance instead of
        // exactly.
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 1e-6f && MathF.Abs(expected.G - actual.G) < 1e-6f
            && MathF.Abs(expected.B - actual.B) < 1e-6f && MathF.Abs(expected.A - actual.A) < 1e-6f,
            $"expected {expected}, got {actual}");
    }
}
