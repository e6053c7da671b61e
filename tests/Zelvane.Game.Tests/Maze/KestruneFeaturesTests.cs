/*
 * Pins the order in which KestruneFeatures runs its features and systems, first by type name and
 * then by an effect that depends on it: a level requested in the same frame as a press must be
 * ready before input is read.
 */
using Zelvane.Ecs;
using Xunit;

namespace Zelvane.Game.Tests.Maze;

[Collection(GameStaticsCollection.Name)]
public sealed class KestruneFeaturesTests
{
    [Fact]
    public void The_features_and_their_members_stand_in_their_fixed_order()
    {
        var world = new MazeWorld();
        var features = new KestruneFeatures(world.Contexts, new HeadlessDriver().Engine.Input);

        Assert.Equal(
            ["LevelFeature", "SkinFeature", "CurrencyFeature", "InputFeature", "GameFeature", "TutorialFeature"],
            Names(features));
        // The members are picked by position, so these lines lean on the feature order asserted
        // above.
        Assert.Equal(["TimerSystem", "StartLevelSystem", "LevelFailedSystem", "LevelCompleteSystem", "CurrentLevelSystem"], Names(features.Members[0]));
        Assert.Equal(["CurrencyUserDataSystem", "CollectCurrencySystem"], Names(features.Members[2]));
        Assert.Equal(["InputSystem"], Names(features.Members[3]));
        Assert.Equal(["MoveSystem", "CheckCompleteSystem"], Names(features.Members[4]));
        Assert.Equal(["ShowTutorialSystem", "HideTutorialSystem"], Names(features.Members[5]));
    }

    [Fact]
    public void A_level_started_in_a_frame_already_takes_the_press_of_that_frame()
    {
        var driver = new HeadlessDriver();
        var world = new MazeWorld([TestLevel.Sprite("0...")]);
        // Set after the MazeWorld, whose constructor resets the statics. A DeltaTime of 0 means no
        // game time passes between the two frames.
        TimeService.Instance = new TimeService(new StillTime());
        var features = new KestruneFeatures(world.Contexts, driver.Engine.Input);

        world.Request(0);
        driver.PointerDown(new Vec2(100f, 100f));
        driver.Step();
        features.Execute();
        // The pointer travels 80 pixels to the right, past MazeWorld's default swipe distance of
        // 50. The unit then slides from x 0 to the last cell, x 3, as one move.
        driver.PointerMove(new Vec2(180f, 100f));
        driver.Step();
        features.Execute();

        Assert.Equal([new Vec2i(3, 0)], world.UnitPositions());
        Assert.Equal(1, world.Game.moves.Value);
    }

    private static string[] Names(ISystem list) => [.. ((Feature)list).Members.Select(m => m.GetType().Name)];

    private sealed class StillTime : ITimeProvider
    {
        public DateTime Now => DateTime.Now;

        public DateTime UtcNow => DateTime.UtcNow;

        public float DeltaTime => 0f;

        public float TimeScale { get; set; } = 1f;

        public double UnscaledTime { get; set; }
    }
}
