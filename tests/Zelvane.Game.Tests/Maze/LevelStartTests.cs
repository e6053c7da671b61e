/*
 * Tests what StartLevelSystem does with a level request: building the entities from the image,
 * replacing the old level, wrapping level numbers, saving progress, reporting retries and ending
 * the request. Most tests go through MazeWorld, whose Start creates a request and executes the
 * system once. Entities are only flagged as destroyed at that point and stay readable until
 * DestroyFlagged runs. The last test covers StartRoundSystem on contexts of its own.
 */
using Xunit;

namespace Zelvane.Game.Tests.Maze;

/// <summary>
/// MazeWorld resets and refills static state such as the progress store, so these tests must not
/// overlap with others that use it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelStartTests
{
    private static readonly Engine.Sprite[] ThreeLevels =
    [
        TestLevel.Sprite("0."),
        TestLevel.Sprite("0..", "..."),
        TestLevel.Sprite("5...", "1..."),
    ];

    [Fact]
    public void A_level_is_built_from_its_image_with_cells_units_and_level_entity()
    {
        var world = new MazeWorld([TestLevel.Sprite(
            "0.#",
            ".5.")]);

        world.Start(0);

        var cells = world.Game.GetGroup(GameMatcher.GridCell).GetEntities();
        Assert.Equal(5, cells.Length);
        Assert.All(cells, c => Assert.Equal("Cell", c.asset.Value));
        // The first string is the top row, so the 0 stands at (0, 1) and the 5 in the bottom row
        // at (1, 0).
        var normal = world.UnitAt(new Vec2i(0, 1));
        Assert.Equal((0, -1), (normal.color.Value, normal.color.ChangingMove));
        Assert.Equal("Unit", normal.asset.Value);
        Assert.False(normal.isReverse);
        var reverse = world.UnitAt(new Vec2i(1, 0));
        Assert.Equal(5, reverse.color.Value);
        Assert.True(reverse.isReverse);
        var level = world.Game.levelEntity!;
        Assert.Equal("LevelView", level.asset.Value);
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1)], level.levelData.Value.OrderBy(p => p.Y).ThenBy(p => p.X));
        Assert.Equal(0, world.Game.currentLevel.Value);
        Assert.Equal(0, world.Game.moves.Value);
        Assert.True(world.Game.isInputEnabled);
        Assert.False(world.Game.isLevelComplete);
    }

    // The three images have 2, 6 and 8 path cells.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 8)]
    [InlineData(3, 2)]
    [InlineData(7, 6)]
    public void Level_numbers_past_the_last_image_wrap_around_and_keep_their_number(int level, int cellCount)
    {
        var world = new MazeWorld(ThreeLevels);
        world.StartLevel.Initialize();
        world.StartLevel.Execute();

        world.Start(level);

        // This is the highest image index, not the number of images.
        Assert.Equal(2, LevelService.GetMaxLevel());
        Assert.Equal(level, world.Game.currentLevel.Value);
        Assert.Equal(cellCount, world.Game.levelEntity!.levelData.Value.Count);
    }

    [Fact]
    public void Starting_a_level_replaces_the_previous_one_at_once()
    {
        var world = new MazeWorld(ThreeLevels);
        world.Start(1);
        world.DestroyFlagged();
        // The old entities are fetched before the next start, because afterwards the groups and
        // the position lookup lead only to the new level.
        var oldCells = world.Game.GetGroup(GameMatcher.GridCell).GetEntities();
        var oldUnit = world.UnitAt(new Vec2i(0, 1));
        var oldLevel = world.Game.levelEntity!;
        // The swipe and the completion flag leave traces of play, so the checks for 0 moves and an
        // incomplete level below prove a real reset.
        world.Swipe(Direction.Right);
        world.Game.isLevelComplete = true;

        world.Start(2);

        Assert.All(oldCells, c => Assert.True(!c.hasGridCell && c.isDestroyed));
        Assert.True(!oldUnit.hasPosition && oldUnit.isDestroyed);
        Assert.True(oldLevel.isDestroyed && !oldLevel.isLevel);
        Assert.Equal(2, world.UnitPositions().Length);
        // No DestroyFlagged has run since the second start. The count is 8 and not 6 + 8 = 14
        // because the old cells lost their GridCell component right away.
        Assert.Equal(8, world.Game.GetGroup(GameMatcher.GridCell).Count);
        Assert.Equal(0, world.Game.moves.Value);
        Assert.False(world.Game.isLevelComplete);
        Assert.True(world.Game.isInputEnabled);
    }

    [Fact]
    public void The_level_started_is_saved_every_time_and_resumed_at_the_next_launch()
    {
        var firstRun = new MazeWorld(ThreeLevels);
        var store = firstRun.Store;
        firstRun.StartLevel.Initialize();
        firstRun.StartLevel.Execute();
        Assert.Equal(0, firstRun.Game.currentLevel.Value);

        firstRun.Start(9);
        Assert.Equal(9, store.GetInt("HighestLevel"));
        // A lower level overwrites a higher one: despite its key, the stored value is the level
        // started last.
        firstRun.Start(3);
        Assert.Equal(3, store.GetInt("HighestLevel"));

        // The nextLaunch flag skips the reset of the statics, so the second world finds the 3
        // saved by the first.
        var nextRun = new MazeWorld(ThreeLevels, nextLaunch: true);
        nextRun.StartLevel.Initialize();
        nextRun.StartLevel.Execute();

        Assert.Equal(3, nextRun.Game.currentLevel.Value);
    }

    [Fact]
    public void A_negative_level_starts_and_saves_level_0()
    {
        var world = new MazeWorld(ThreeLevels);

        world.Start(-4);

        Assert.Equal(0, world.Game.currentLevel.Value);
        Assert.Equal(0, SavegameService.HighestLevel);
    }

    [Fact]
    public void A_retry_is_reported_only_when_the_current_level_starts_again()
    {
        var world = new MazeWorld(ThreeLevels);

        world.Start(7);
        world.Start(7);
        world.Start(8);

        // The first start of 7 has no current level to repeat, and 8 is a different level, so only
        // the second 7 counts. The report carries the level number, not the image index 1.
        Assert.Equal([7], world.Retries);
    }

    [Fact]
    public void Of_two_requests_in_one_frame_only_the_first_starts_and_both_are_ended()
    {
        var world = new MazeWorld(ThreeLevels);
        // Request only creates the entity, so both are waiting when the system executes once.
        var first = world.Request(1);
        var second = world.Request(2);

        world.StartLevel.Execute();

        Assert.Equal(1, world.Game.currentLevel.Value);
        Assert.True(first.isDestroyed);
        Assert.True(second.isDestroyed);
        // Six cells belong to the second image, so the level data also comes from the first
        // request.
        Assert.Equal(6, world.Game.levelEntity!.levelData.Value.Count);

        // Nothing is left to handle in the next frame.
        world.DestroyFlagged();
        world.StartLevel.Execute();
        Assert.Equal(1, world.Game.currentLevel.Value);
    }

    [Fact]
    public void Without_level_images_a_request_logs_an_error_and_builds_nothing()
    {
        var log = new MemoryLogAppender();
        LogHub.Shared.AddAppender(log);
        try
        {
            var world = new MazeWorld([]);
            var request = world.Request(4);

            world.StartLevel.Execute();

            Assert.Contains(log.LinesAt(LogLevel.Error), l => l.Contains("Level 4 cannot start", StringComparison.Ordinal));
            // The request is ended even though nothing was built, so the same error does not come
            // back each frame.
            Assert.True(request.isDestroyed);
            Assert.False(world.Game.hasCurrentLevel);
        }
        finally
        {
            // The hub is shared by the whole process, so the appender has to go even when an
            // assertion fails.
            LogHub.Shared.RemoveAppender(log);
        }
    }

    [Fact]
    public void Pressing_play_twice_starts_the_round_once()
    {
        var contexts = new Contexts();
        var system = new StartRoundSystem(contexts);
        var heard = 0;
        var group = contexts.gameState.GetGroup(GameStateMatcher.RoundStarted);
        // Subscribed before the first press, so each adding of RoundStarted is counted.
        group.OnEntityAdded += (_, _, _, _) => heard++;

        contexts.gameState.isStartRound = true;
        system.Execute();
        // The flag is dropped and raised again to make a second press, which must not add
        // RoundStarted anew.
        contexts.gameState.isStartRound = false;
        contexts.gameState.isStartRound = true;
        system.Execute();

        Assert.True(contexts.gameState.isRoundStarted);
        Assert.Equal(1, heard);
    }
}
