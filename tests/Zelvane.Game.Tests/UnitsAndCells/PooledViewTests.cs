using Xunit;
using Zelvane.Game.Tests.Maze;

namespace Zelvane.Game.Tests.UnitsAndCells;

/// <summary>
/// Cell, unit and level views go back to their pools when a level is replaced and come out again for a later one,
/// looking as if they were new.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PooledViewTests
{
    private static readonly string[] Level =
    [
        "#....",
        "0...#",
    ];

    [Fact]
    public void A_level_started_again_gets_the_views_of_an_earlier_start_unpainted_and_at_their_first_places()
    {
        using var world = new PaintWorld(Level).Step(2);
        world.Swipe(Direction.Right);
        world.Step(30);
        var firstViews = world.Cells().Select(c => c.view.Value).Append(world.Unit(3, 0).view.Value).ToHashSet();
        Assert.True(world.Cell(2, 0).isPainted);
        Assert.NotEqual(0f, world.UnitView(3, 0).Transform.LocalEulerAngles.Z);

        // The first restart builds new views while the old ones go to the pools; the second takes those back.
        Restart(world);
        world.Swipe(Direction.Right);
        world.Step(30);
        Restart(world);

        var views = world.Cells().Select(c => c.view.Value).Append(world.Unit(0, 0).view.Value).ToHashSet();
        Assert.Equal(firstViews, views);
        // Only the unit's own cell is painted, as a unit paints where it appears.
        foreach (var cell in world.Cells().Where(c => c.gridCell.Value != new Vec2i(0, 0)))
        {
            var view = (CellView)cell.view.Value;
            Assert.False(cell.isPainted);
            Assert.False(view.CellMeshRenderer.HasPropertyBlock);
            Assert.True(view.GameObject.ActiveInHierarchy);
        }

        var unit = world.UnitView(0, 0);
        Assert.Equal(new Vec3(0f, 0f, unit.Transform.Position.Z), unit.Transform.Position);
        Assert.Equal(Quat.Identity, unit.Transform.LocalRotation);
        Assert.False(unit.MoveSequence.IsActive);

        // Walls follow the new cell's neighbours: (0, 1) is a wall above (0, 0), (4, 0) one right of (3, 0).
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(world.CellView(0, 0).ShowsWall));
        Assert.Equal([false, true, false, true], Enumerable.Range(0, 4).Select(world.CellView(3, 0).ShowsWall));
    }

    [Fact]
    public void A_painted_cell_from_the_pool_is_painted_again_by_the_first_move_of_the_new_level()
    {
        using var world = new PaintWorld(Level).Step(2);
        world.Swipe(Direction.Right);
        world.Step(30);
        Restart(world);
        world.Swipe(Direction.Right);
        world.Step(30);
        Restart(world);

        world.Swipe(Direction.Right);
        world.Step(30);

        // Move 0 of the new level paints, though the view last painted with a later move of the old one.
        Assert.True(world.Cell(2, 0).isPainted);
        Assert.True(world.CellView(2, 0).CellMeshRenderer.HasPropertyBlock);
    }

    [Fact]
    public void After_warm_up_a_level_start_allocates_next_to_nothing_however_many_cells_it_has()
    {
        var rows = Enumerable.Range(0, 30).Select(y => y == 0 ? "0" + new string('.', 29) : new string('.', 30)).ToArray();
        using var world = new PaintWorld(rows);

        // With the level's own view too, so the whole level is rebuilt as in the game.
        LevelViewTemplate.Register(world.Engine);
        world.Step(2);
        for (var i = 0; i < 12; i++)
        {
            world.Game.CreateEntity().AddStartLevel(0);
            world.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            world.Game.CreateEntity().AddStartLevel(0);
            world.Step();
        }

        var perStart = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;

        // 900 cells: each view built anew would cost far more than this.
        Assert.InRange(perStart, 0, 4 * 1024);
    }

    private static void Restart(PaintWorld world)
    {
        world.Game.CreateEntity().AddStartLevel(0);
        world.Step(2);
    }
}
