/*
 * Tests LevelSolver on levels small enough to check by hand, then against the game's own systems.
 * Solved sequences are replayed, by Paints or by a MazeWorld swipe by swipe, so the answer does
 * not rest on the search alone.
 */
using Xunit;

namespace Zelvane.Game.Tests.Maze;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelSolverTests
{
    /// <summary>
    /// In the second level the unit goes up to (1, 2), left to the corner and right along the row:
    /// 3 swipes. In the fourth, one swipe drives the normal and the reverse unit towards each
    /// other, and together they cover the row.
    /// </summary>
    public static TheoryData<string[], int> Levels => new()
    {
        { ["0..."], 1 },
        { ["....", "#.##", "#0##"], 3 },
        { ["1..", ".#.", "..."], 4 },
        { ["0....5"], 1 },
        { ["0", "."], 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_search_finds_the_fewest_swipes(string[] rows, int fewest)
    {
        var layout = TestLevel.Layout(rows);

        var solution = LevelSolver.Solve(layout);

        Assert.NotNull(solution);
        Assert.Equal(fewest, solution.Value.Swipes);
        Assert.True(LevelSolver.Paints(layout, solution.Value.Sequence));
    }

    [Fact]
    public void A_level_with_a_cell_no_unit_can_reach_is_unsolvable()
    {
        // The unit only ever stops at the ends of the row, so it never turns into the cell below its middle.
        var layout = TestLevel.Layout(
            "0....",
            "##.##");

        // The search runs dry after three states: the start, the right end, and the left end with
        // the whole row painted.
        Assert.Null(LevelSolver.Solve(layout, maxSwipes: 12));
    }

    [Fact]
    public void The_search_matches_the_move_system_on_a_level_with_reverse_units()
    {
        string[] rows =
        [
            "0.....",
            ".##.#.",
            "...5..",
            ".#..#.",
            "1....2",
        ];
        var layout = TestLevel.Layout(rows);
        var solution = LevelSolver.Solve(layout);
        Assert.NotNull(solution);

        // Played through the real systems, the same swipes leave the units where the search said.
        var world = new MazeWorld([TestLevel.Sprite(rows)]);
        world.Start(0);
        var cellsCrossed = new HashSet<Vec2i>(world.UnitPositions());
        foreach (var swipe in solution.Value.Sequence)
        {
            // UnitPositions sorts by creation index, so index u means the same unit before and
            // after the swipe.
            var before = world.UnitPositions();
            world.Swipe(swipe);
            var after = world.UnitPositions();
            for (var u = 0; u < before.Length; u++)
            {
                var step = new Vec2i(Math.Sign(after[u].X - before[u].X), Math.Sign(after[u].Y - before[u].Y));
                for (var p = before[u]; p != after[u]; p += step)
                {
                    cellsCrossed.Add(p);
                }

                cellsCrossed.Add(after[u]);
            }
        }

        // The set keeps each cell once, so passing over a cell twice does not raise the count.
        Assert.Equal(layout.Cells.Count, cellsCrossed.Count);
    }
}
