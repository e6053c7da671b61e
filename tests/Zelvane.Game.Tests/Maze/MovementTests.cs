/*
 * These tests check the slide rule, the move counter and level completion through MazeWorld. A
 * test builds a bare corridor or a level drawn as text, starts it by its index, swipes, and reads
 * unit positions or the game context. In drawn levels the top text row has the highest y, so
 * expected positions count upward from the last row. The completion tests do not swipe: they set
 * the painted flags by hand and run the completion check themselves.
 */
using Xunit;

namespace Zelvane.Game.Tests.Maze;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that depend on the static
/// game state do not overlap.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MovementTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_units_in_a_corridor_slide_to_its_end_whatever_their_order(bool rightUnitFirst)
    {
        var world = new MazeWorld();
        // Six cells, x from 0 to 5. The right unit takes the end cell 5 and the left one stops
        // behind it at 4. Both creation orders must give this, so a unit that is handled first
        // must not stay stuck behind one that has yet to move.
        world.Corridor(6);
        GameEntity left, right;
        if (rightUnitFirst)
        {
            right = world.AddUnit(new Vec2i(2, 0));
            left = world.AddUnit(new Vec2i(0, 0));
        }
        else
        {
            left = world.AddUnit(new Vec2i(0, 0));
            right = world.AddUnit(new Vec2i(2, 0));
        }

        world.Swipe(Direction.Right);

        Assert.Equal(new Vec2i(4, 0), left.position.Value);
        Assert.Equal(new Vec2i(5, 0), right.position.Value);
    }

    /// <summary>
    /// The expected cells match units that step one cell in turn. Normal first: 0 to 1, 4 to 3,
    /// then the normal unit takes 2 and the reverse one stays at 3. Reverse first: 4 to 3, 0 to 1,
    /// then the reverse unit takes 2 and the normal one stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 3)]
    [InlineData(true, 1, 2)]
    public void A_normal_and_a_reverse_unit_head_on_meet_in_the_middle_where_the_first_takes_it(bool reverseFirst, int normalEnd, int reverseEnd)
    {
        var world = new MazeWorld();
        world.Corridor(5);
        GameEntity normal, reverse;
        if (reverseFirst)
        {
            reverse = world.AddUnit(new Vec2i(4, 0), reverse: true);
            normal = world.AddUnit(new Vec2i(0, 0));
        }
        else
        {
            normal = world.AddUnit(new Vec2i(0, 0));
            reverse = world.AddUnit(new Vec2i(4, 0), reverse: true);
        }

        world.Swipe(Direction.Right);

        Assert.Equal(new Vec2i(normalEnd, 0), normal.position.Value);
        Assert.Equal(new Vec2i(reverseEnd, 0), reverse.position.Value);
    }

    [Fact]
    public void A_lone_reverse_unit_slides_against_the_swipe_until_blocked()
    {
        // The unit of colour 5 starts at y = 3, in the second row from the top. It answers the
        // swipe up by sliding down and stops at y = 1, because the bottom row at y = 0 is wall.
        var world = new MazeWorld([TestLevel.Sprite(
            "#.#",
            "#5#",
            "#.#",
            "#.#",
            "###")]);
        world.Start(0);

        world.Swipe(Direction.Up);

        Assert.Equal([new Vec2i(1, 1)], world.UnitPositions());
    }

    [Fact]
    public void A_unit_blocked_by_another_moves_in_a_later_pass_of_the_same_swipe()
    {
        // Unit 0 starts at y = 2 and unit 1 right below it at y = 1. The upper one ends at 4 and
        // the lower one at 3, which a single pass from the bottom up could not reach.
        var world = new MazeWorld([TestLevel.Sprite(
            "#.#",
            "#.#",
            "#0#",
            "#1#",
            "#.#")]);
        world.Start(0);

        // The lower unit comes first in scan order and waits for the upper one.
        world.Swipe(Direction.Up);

        Assert.Equal([new Vec2i(1, 3), new Vec2i(1, 4)], world.UnitPositions());
    }

    [Fact]
    public void A_swipe_into_a_wall_moves_nothing_but_still_counts_a_move()
    {
        // The level is one row high and the unit stands in its left corner, so the image edge is
        // what blocks both swipes.
        var world = new MazeWorld([TestLevel.Sprite("0..")]);
        world.Start(0);

        world.Swipe(Direction.Left);
        world.Swipe(Direction.Up);

        Assert.Equal([new Vec2i(0, 0)], world.UnitPositions());
        Assert.Equal(2, world.Game.moves.Value);
    }

    [Fact]
    public void A_move_direction_of_none_is_no_move()
    {
        var world = new MazeWorld([TestLevel.Sprite("0..")]);
        world.Start(0);

        // A blocked swipe would raise the counter as well, so a count of 0 shows that None is
        // dropped before it is treated as a move.
        world.Swipe(Direction.None);

        Assert.Equal(0, world.Game.moves.Value);
    }

    [Fact]
    public void The_level_completes_when_every_live_path_cell_is_painted()
    {
        var world = new MazeWorld([TestLevel.Sprite("0..")]);
        world.Start(0);
        // The row has three path cells, the one under the unit included. Painting two must leave
        // the level open, and the third must both complete it and turn input off.
        var cells = world.Game.GetGroup(GameMatcher.GridCell).GetEntities();

        cells[0].isPainted = true;
        cells[1].isPainted = true;
        world.CheckComplete.Execute();
        Assert.False(world.Game.isLevelComplete);
        Assert.True(world.Game.isInputEnabled);

        cells[2].isPainted = true;
        world.CheckComplete.Execute();
        Assert.True(world.Game.isLevelComplete);
        Assert.False(world.Game.isInputEnabled);
    }

    [Fact]
    public void Cells_of_the_level_being_replaced_are_not_counted()
    {
        var world = new MazeWorld([TestLevel.Sprite("0.."), TestLevel.Sprite("0.")]);
        world.Start(0);
        // Taken before the second start, so the last checks can show that the painting loop did
        // not reach these entities and that the new level completes although they stay unpainted.
        var oldCells = world.Game.GetGroup(GameMatcher.GridCell).GetEntities();

        world.Start(1);
        foreach (var cell in world.Game.GetGroup(GameMatcher.GridCell).GetEntities())
        {
            cell.isPainted = true;
        }

        world.CheckComplete.Execute();

        Assert.All(oldCells, c => Assert.False(c.isPainted));
        Assert.True(world.Game.isLevelComplete);
    }

    [Fact]
    public void A_swipe_on_a_large_level_allocates_nothing_once_warm()
    {
        // A 40 by 40 maze with a wall border and units scattered by a fixed formula, so each run
        // gets the same level. For example x = 1, y = 17 gives 7 + 51 = 58, a multiple of 29, so a
        // unit of colour (1 + 17) % 6 = 0 stands there.
        var rows = Enumerable.Range(0, 40).Select(y => string.Concat(Enumerable.Range(0, 40).Select(x =>
            x == 0 || y == 0 || x == 39 || y == 39 ? '#' : (x * 7 + y * 3) % 29 == 0 ? (char)('0' + ((x + y) % 6)) : '.'))).ToArray();
        var world = new MazeWorld([TestLevel.Sprite(rows)]);
        world.Start(0);
        Direction[] swipes = [Direction.Left, Direction.Up, Direction.Right, Direction.Down];
        // Two rounds of the four directions run before measuring, so that one-time allocations of
        // the first swipes do not count against the steady state.
        for (var i = 0; i < 8; i++)
        {
            world.Swipe(swipes[i % 4]);
        }

        Assert.Equal(0, SteadyAllocations.Of(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                world.Swipe(swipes[i % 4]);
            }
        }));
    }
}
