/*
 * The tests run the systems that show and hide the drag hint on a shared set of contexts, with
 * preferences and tracking kept in memory. Most set the level and the move direction on the game
 * context and execute the systems by hand. The last test puts them into a feature run by a
 * behaviour, so that stepping the headless engine drives the systems and the hint view together.
 * Savegame state is static, which is why it is reset before and after each test.
 */
using Xunit;
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Maze;

/// <summary>The drag hint: which level shows which hint, its removal at the first swipe, and the completed tutorial.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TutorialTests : IDisposable
{
    private readonly Contexts _contexts = new();
    private readonly RecordingTracker _tracker = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly TrackingService _tracking;

    public TutorialTests()
    {
        GameStatics.Reset();
        // The store goes in after the reset, so that the reset cannot undo it.
        SavegameService.Preferences = _store;
        _tracking = new TrackingService(_contexts, [_tracker], new LogHub());
        _tracking.SetGdprConsent(true);
    }

    /// <summary>
    /// Each row is the level, the tutorial limit and the hint left at the end. With level 1 and
    /// limit 1, or level 9 and limit 5, the level is not below the limit, so the system leaves the
    /// hint of level 0 in place. Levels 2 and 4 are below the limit of 5 and remove it. A negative
    /// level is treated like level 0.
    /// </summary>
    public static TheoryData<int, int, string> Hints => new()
    {
        { 0, 2, "up" },
        { -3, 2, "up" },
        { 1, 2, "right" },
        { 1, 1, "up" },
        { 0, 0, "none" },
        { 2, 5, "none" },
        { 4, 5, "none" },
        { 9, 5, "up" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void Levels_0_and_1_show_their_hint_and_later_levels_below_the_limit_remove_it(int level, int maxTutorialLevel, string hint)
    {
        var show = Show(maxTutorialLevel);
        // Level 0 comes first so that a hint is usually there already; the second run then shows
        // whether it is replaced, removed or left alone.
        _contexts.game.ReplaceCurrentLevel(0);
        show.Execute();
        _contexts.game.ReplaceCurrentLevel(level);
        show.Execute();

        // Direction and anchor must both match for a hint to count as up or right. Any other mix
        // becomes "other", which no row expects.
        var shown = !_contexts.game.hasTutorialDrag ? "none"
            : _contexts.game.tutorialDrag.Direction == new Vec2i(0, 3) && _contexts.game.tutorialDrag.Anchor == new Vec3(2, 2, -2) ? "up"
            : _contexts.game.tutorialDrag.Direction == new Vec2i(3, 0) && _contexts.game.tutorialDrag.Anchor == new Vec3(2, -3, -2) ? "right"
            : "other";
        var expected = maxTutorialLevel == 0 ? "none" : hint;
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_first_swipe_takes_the_hint_away_and_replaying_level_0_shows_it_again()
    {
        var show = Show(2);
        var hide = new HideTutorialSystem(_contexts, () => _tracking);
        _contexts.game.ReplaceCurrentLevel(0);
        show.Execute();
        _contexts.game.ReplaceMoveDirection(Direction.Up);
        hide.Execute();
        Assert.False(_contexts.game.hasTutorialDrag);

        // Set by hand to show that a completed tutorial does not keep the hint from coming back on
        // level 0.
        SavegameService.TutorialComplete = true;
        _contexts.game.ReplaceCurrentLevel(0);
        show.Execute();
        Assert.True(_contexts.game.hasTutorialDrag);
    }

    [Fact]
    public void The_tutorial_is_complete_at_the_first_swipe_on_level_2_and_reported_once_per_install()
    {
        var hide = new HideTutorialSystem(_contexts, () => _tracking);
        // Swipes on the first two levels must neither complete the tutorial nor report anything.
        foreach (var level in new[] { 0, 1 })
        {
            _contexts.game.ReplaceCurrentLevel(level);
            _contexts.game.ReplaceMoveDirection(Direction.Right);
            hide.Execute();
        }

        Assert.False(SavegameService.TutorialComplete);
        Assert.Empty(_tracker.Calls);

        _contexts.game.ReplaceCurrentLevel(2);
        _contexts.game.ReplaceMoveDirection(Direction.Up);
        hide.Execute();
        // A second swipe on the same level, to show that completion is reported only the first
        // time.
        _contexts.game.ReplaceMoveDirection(Direction.Down);
        hide.Execute();
        Assert.True(SavegameService.TutorialComplete);
        Assert.Equal(1, _store.GetInt("TutorialComplete", 0));
        Assert.Equal(["TrackTutorialComplete(2)"], _tracker.Calls);

        // A later launch keeps the saved state and reports nothing more.
        var again = new HideTutorialSystem(new Contexts(), () => _tracking);
        again.Execute();
        _contexts.game.ReplaceCurrentLevel(3);
        _contexts.game.ReplaceMoveDirection(Direction.Left);
        hide.Execute();
        Assert.Equal(["TrackTutorialComplete(2)"], _tracker.Calls);
    }

    [Fact]
    public void The_hand_waits_a_second_of_unscaled_time_then_fades_in_drags_up_and_loops_until_the_first_swipe()
    {
        // Seconds per step, so twenty steps make one second of unscaled time.
        const float Frame = 0.05f;
        var driver = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() }, Frame);
        AppEngine.Use(driver.Engine);
        Contexts.sharedInstance = _contexts;
        _contexts.config.SetGameConfig(new ScriptableGameConfig { MaxTutorialLevel = 2 });
        TutorialView view = null!;
        driver.Engine.Instantiate(new Template("Scene", (engine, _) =>
        {
            var scene = new GameObject(engine, "Scene");
            view = TutorialObject.Build(scene);
            return scene;
        }));
        // The event systems come last so that the view hears in the same frame what the show and
        // hide systems changed. The checks made after a single step rely on that.
        var systems = new Feature("Test");
        systems.Add(Show(2));
        systems.Add(new HideTutorialSystem(_contexts, () => _tracking));
        systems.Add(new GameEventSystems(_contexts));
        new GameObject(driver.Engine, "Passes").AddComponent(new Passes(systems));
        Assert.False(view.GameObject.ActiveSelf);

        // Slowed game time: the wait is a second of real time all the same.
        driver.Engine.Time.TimeScale = 0.5f;
        _contexts.game.ReplaceCurrentLevel(0);
        driver.Step();
        Assert.True(view.GameObject.ActiveSelf);
        var hand = view.Hand;
        var anchor = ShowTutorialSystem.FirstHint.Anchor;
        Assert.Equal(anchor, hand.Transform.LocalPosition);
        // Together with the step above this is 19 frames, or 0.95 s, just short of the wait. Three
        // more make 1.1 s. At half speed only 0.55 s of game time has passed by then, so a wait on
        // scaled time would not be over.
        driver.Step(18);
        Assert.False(view.HintSequence.IsPlaying);
        Assert.Equal(0f, hand.Color.A);
        driver.Step(3);
        Assert.True(view.HintSequence.IsPlaying);
        driver.Engine.Time.TimeScale = 1f;

        // The fade in (0.3 s) and the press (0.01 s), then the drag of 0.9 s up three cells, then the lift.
        driver.Step(7);
        Assert.Equal(1f, hand.Color.A, 3);
        Assert.Same(view.FingerDown, hand.Sprite);
        // The 7 steps before and these 18 make 1.25 s, just past the 0.3 + 0.01 + 0.9 = 1.21 s at
        // which the drag ends and the finger lifts.
        driver.Step(18);
        Assert.Same(view.FingerUp, hand.Sprite);
        Assert.Equal(anchor + new Vec3(0, 3, 0), hand.Transform.LocalPosition);

        // After the fade out it starts again from the anchor.
        driver.Step(12);
        Assert.True(view.HintSequence.IsPlaying);
        Assert.Equal(anchor, hand.Transform.LocalPosition);
        Assert.True(hand.Color.A < 1f);

        _contexts.game.ReplaceMoveDirection(Direction.Up);
        // One frame after the swipe the hint counts as hidden and its sequence is stopped, but the
        // object is still active. Only after four more frames, 0.2 s, must it be switched off,
        // with the raised finger back in place.
        driver.Step();
        Assert.False(view.Visible);
        Assert.False(view.HintSequence.IsActive);
        Assert.True(view.GameObject.ActiveSelf);
        driver.Step(4);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Same(view.FingerUp, hand.Sprite);
    }

    public void Dispose() => GameStatics.Reset();

    private ShowTutorialSystem Show(int maxTutorialLevel)
    {
        // Replace works whether or not a config exists, which matters in the last test, where one
        // is already set.
        _contexts.config.ReplaceGameConfig(new ScriptableGameConfig { MaxTutorialLevel = maxTutorialLevel });
        return new ShowTutorialSystem(_contexts);
    }

    /// <summary>
    /// Ties the systems to the engine's update, so each step runs one execute and one cleanup, in
    /// that order.
    /// </summary>
    private sealed class Passes(Feature systems) : Behaviour
    {
        protected override void OnUpdate()
        {
            systems.Execute();
            systems.Cleanup();
        }
    }
}
