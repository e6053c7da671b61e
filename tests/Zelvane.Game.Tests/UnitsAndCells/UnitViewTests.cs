/*
 * Drives units through small levels drawn as text and checks both halves of a move: the entity,
 * whose grid position jumps to the target, and the view, which catches up over the following
 * frames. Each test builds a PaintWorld, steps it two frames to get the level in place, then feeds
 * it input and steps on, with 60 steps to the second. The last text row is y = 0, so the first of
 * four rows is y = 3. Unit and UnitView look up by grid cell, so after a swipe they need the
 * unit's new cell.
 */
using Xunit;
using Zelvane.Ecs;
using Zelvane.Game.Tests.Maze;

namespace Zelvane.Game.Tests.UnitsAndCells;

[Collection(GameStaticsCollection.Name)]
public sealed class UnitViewTests
{
    /// <summary>
    /// Depth of a unit at rest. A slide keeps it; the win hop goes from here to about -2 and ends
    /// at 5.
    /// </summary>
    private const float UnitZ = -0.35f;

    [Fact]
    public void A_new_unit_stands_on_its_cell_in_the_selected_skin_at_the_skins_height()
    {
        // The second level start links views without a skin event in the same frame.
        using var world = new PaintWorld("0..").Step(2);
        world.Game.CreateEntity().AddStartLevel(0);
        world.Step(2);

        var view = world.UnitView(0, 0);
        Assert.Equal(new Vec3(0f, 0f, UnitZ), view.Transform.Position);
        Assert.Same(PaintWorld.DefaultMesh, view.UnitMeshFilter.Mesh);
        Assert.Equal(PaintWorld.Plain.MeshColor[0], PaintWorld.Look(view.UnitMeshRenderer).Color);
        Assert.Equal(new Vec3(1f, 1f, PaintWorld.Plain.Height), view.UnitMeshFilter.Transform.LocalScale);
        // The trail colour lies 1% of the way from the skin's first colour to black.
        Assert.Equal(Rgba.LerpUnclamped(PaintWorld.Plain.Colors[0], Rgba.Black, 0.01f), view.PaintTrailParticleSystem.Main.StartColor);

        world.SelectSkin("Striped");
        world.Step();

        Assert.Same(PaintWorld.SkinMesh, view.UnitMeshFilter.Mesh);
        Assert.Same(PaintWorld.CellPattern, PaintWorld.Look(view.UnitMeshRenderer).Texture);
        Assert.Equal(new Vec3(1f, 1f, 0.9f), view.UnitMeshFilter.Transform.LocalScale);

        // The next level's units keep the skin's height; they used to snap back to the configured one.
        world.Game.CreateEntity().AddStartLevel(0);
        world.Step(2);
        // A restart links the units to other views, so the view is looked up again.
        var next = world.UnitView(0, 0);
        Assert.Equal(new Vec3(1f, 1f, 0.9f), next.UnitMeshFilter.Transform.LocalScale);
        Assert.Equal(new Vec3(0f, 0f, UnitZ), next.Transform.Position);
    }

    [Fact]
    public void A_slide_of_five_cells_glides_for_a_tenth_of_a_second_then_overshoots_and_springs_back()
    {
        // The cell above column 1 stays unpainted, so the level does not end (and hop) after the slide.
        using var world = new PaintWorld(
            "#.####",
            "0.....").Step(2);
        var view = world.UnitView(0, 0);

        world.Swipe(Direction.Right);
        world.Step(3);
        // Six frames make the tenth of a second and the glide is linear: 3 of 6 frames over 5
        // cells is 2.5.
        Assert.Equal(2.5f, view.Transform.Position.X, 3);
        // Adding 360 before the remainder makes -90 and 270 read the same, so either form of the
        // turn passes.
        Assert.Equal(270f, (view.Transform.LocalEulerAngles.Z + 360f) % 360f, 3);
        Assert.Equal(UnitZ, view.Transform.Position.Z, 5);

        world.Step(2);
        Assert.Empty(world.Sounds());

        world.Step(1);
        Assert.Equal(5f, view.Transform.Position.X, 3);
        world.Step(3);
        // The overshoot takes three frames to go 0.2 past the cell and three to come back, so the
        // unit rests at frame 12.
        Assert.Equal(5.2f, view.Transform.Position.X, 3);
        world.Step(3);
        Assert.Equal(new Vec3(5f, 0f, UnitZ), view.Transform.Position);

        var sound = Assert.Single(world.Sounds());
        Assert.Same(PaintWorld.ClickClip, sound.Clip);
        // InRange includes both ends; taking 1e-6 off the upper one makes 0.9 itself fail.
        Assert.InRange(sound.Pitch, 0.7f, 0.9f - 1e-6f);
        Assert.All(world.Cells().Where(c => c.gridCell.Value.Y == 0), c => Assert.Equal((0, 1), (c.color.Value, c.color.ChangingMove)));
        Assert.False(world.Cell(1, 1).hasColor);
    }

    [Fact]
    public void A_units_painting_stops_where_another_unit_stands_after_the_move()
    {
        // Both units go right: 1 from column 2 to 5, and 0 from column 0 to 4, where 1 blocks it.
        // Unit 1 crosses column 4 on its way, yet only colour 0 may land there.
        using var world = new PaintWorld("0.1...").Step(2);
        var paintsOnColumn4 = new List<int>();
        var column4 = world.Cell(4, 0);
        // A first colour is added and later ones replace it, so both events are watched. Checking
        // only the final colour would miss a short-lived 1.
        column4.OnComponentAdded += (_, _, c) => Record(c);
        column4.OnComponentReplaced += (_, _, _, c) => Record(c);

        world.Swipe(Direction.Right);
        world.Step(30);

        Assert.Equal(new Vec2i(4, 0), world.Unit(4, 0).position.Value);
        Assert.Equal(1, world.Unit(5, 0).color.Value);
        Assert.NotEmpty(paintsOnColumn4);
        Assert.All(paintsOnColumn4, colour => Assert.Equal(0, colour));
        Assert.Equal(1, world.Cell(5, 0).color.Value);
        Assert.All(world.Cells(), c => Assert.True(c.isPainted));

        void Record(IComponent component)
        {
            if (component is ColorComponent color)
            {
                paintsOnColumn4.Add(color.Value);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_second_swipe_while_units_still_slide_still_paints_every_crossed_cell(int framesBetween)
    {
        // A glides along row 1 to column 7; the second swipe brings B down into that row while A's glide is
        // still on its first cells, and moves A on, which finishes A's glide at once.
        using var world = new PaintWorld(
            "####1###",
            "####.###",
            "0.......",
            "#######.").Step(2);

        // B has a wall on its right at (5, 3), so this swipe moves only A. The next one takes B
        // from (4, 3) to (4, 1) and A from (7, 1) to (7, 0). B then stands in the middle of A's
        // row, and cells (5, 1) and (6, 1) can get their paint from A alone.
        world.Swipe(Direction.Right);
        world.Step(framesBetween);
        Assert.True(world.UnitView(7, 1).MoveSequence.IsActive);
        world.Swipe(Direction.Down);
        world.Step();

        // A's first glide was finished at once, so its arrival sound is skipped.
        Assert.DoesNotContain(world.Sounds(), s => s.Clip == PaintWorld.ClickClip);
        world.Step(40);

        Assert.Equal(new Vec2i(4, 1), world.Unit(4, 1).position.Value);
        Assert.Equal(new Vec2i(7, 0), world.Unit(7, 0).position.Value);
        var unpainted = world.Cells().Where(c => !c.isPainted).Select(c => c.gridCell.Value).ToArray();
        Assert.Empty(unpainted);
        Assert.True(world.Game.isLevelComplete);
    }

    [Fact]
    public void When_the_level_is_complete_each_unit_waits_plays_the_win_sound_rises_and_drops_behind_the_maze()
    {
        using var world = new PaintWorld("0.").Step(2);
        var view = world.UnitView(0, 0);

        world.Swipe(Direction.Right);
        var nearest = 0f;
        for (var frame = 0; frame < 100; frame++)
        {
            world.Step();
            nearest = MathF.Min(nearest, view.Transform.Position.Z);
        }

        Assert.True(world.Game.isLevelComplete);
        // The lowest depth is sampled once a frame, so the peak of the hop is compared to two
        // decimals only.
        Assert.Equal(-2f, nearest, 2);
        Assert.Equal(5f, view.Transform.Position.Z, 5);
        Assert.Equal(new Vec2i(1, 0), world.Unit(1, 0).position.Value);
        var win = Assert.Single(world.Sounds(), s => s.Clip == PaintWorld.WinClip);
        Assert.InRange(win.Pitch, 0.9f, 1.1f - 1e-6f);
    }

    [Fact]
    public void Slides_and_paints_allocate_nothing_once_warmed_up()
    {
        // The cell above column 1 stays unpainted, so the level never ends.
        using var world = new PaintWorld(
            "#.......",
            "0.......",
            "........",
            "1.......").Step(2);
        // Right and then left brings the units back to column 0, so the measured swipe repeats a
        // slide already made.
        Play(Direction.Right);
        Play(Direction.Left);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Swipe(Direction.Right);
        world.Step(20);
        // Read before the asserts, as their own allocations would count too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new Vec2i(7, 2), world.Unit(7, 2).position.Value);

        void Play(Direction direction)
        {
            world.Swipe(direction);
            world.Step(20);

            // The sound requests end with the pass in the game; here they are kept, so end them by hand.
            foreach (var request in world.Contexts.audio.GetEntities().Where(e => e.hasAudio).ToArray())
            {
                request.Destroy();
            }
        }
    }
}
