/*
 * Follows a level from its last painted cell to the popup that ends it, and on to the level which
 * that popup starts. Each test builds its own world, steps it by frames, and reads what happened
 * from the world's timestamped record, the tracker's calls and the game context. Step counts are
 * chosen to outlast the delay under test: the win delay of 0.5 seconds takes 30 frames of 1/60
 * second. The tests share process-wide game state, so they belong to the collection that runs them
 * in turn.
 */
using Xunit;
using Zelvane.Game.Tests.Maze;

namespace Zelvane.Game.Tests.LevelView;

[Collection(GameStaticsCollection.Name)]
public sealed class CompletionFlowTests
{
    /// <summary>
    /// The length of one step in seconds, used to turn pass counts into time limits.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_level_completes_pass_by_pass_and_opens_its_popup_after_the_win_delay()
    {
        using var world = new CompletionWorld();
        world.Driver.Step(2);
        Assert.Equal(0, world.Game.currentLevel.Value);

        var paintedAfter = world.Frame;
        world.PaintAll();
        // The popup is due about 33 frames after the paint: two until completion is seen, one
        // until the flow starts and 30 for the delay. 45 steps leave a margin.
        world.Driver.Step(45);

        // The cell views hear the paint in the next pass; the check finds them one pass later.
        Assert.Equal(paintedAfter + 1, world.When("Painted").Frame);
        var complete = world.When("LevelComplete");
        Assert.Equal(paintedAfter + 2, complete.Frame);
        Assert.False(world.Game.isInputEnabled);

        // The flow runs in the pass after the detection: one report, then the popup and its sound after the delay.
        Assert.Equal(["TrackLevelComplete(0)"], world.Tracker.Calls);
        var popup = world.When("popup LevelCompletePopup");
        // The delay counts from the pass after the detection, hence the added frame. The upper
        // limit allows two frames for the wait to end and the popup to appear, plus a little
        // rounding.
        Assert.InRange(popup.Time - (complete.Time + Frame), CompletionWorld.WinDelay, CompletionWorld.WinDelay + (2 * Frame) + 1e-4);
        Assert.Equal(popup.Frame, world.When("sound LevelComplete").Frame);
        Assert.Equal(0, world.Count("popup AllLevelCompletePopup"));
        Assert.Equal(0, world.Seen.Count(s => s.What.StartsWith("haptic", StringComparison.Ordinal)));

        var entity = world.Game.GetEntities().Single(e => e.hasAsset && e.asset.Value == "LevelCompletePopup");
        Assert.True(entity.isPooled);
        Assert.Equal(ModalCategory.Popup, entity.modalCategory.Value);
        Assert.NotNull(world.View<LevelCompletePopupView>("LevelCompletePopup"));
    }

    [Fact]
    public void The_confetti_fires_one_unscaled_second_after_the_completion_while_the_popup_waits_for_game_time()
    {
        using var world = new CompletionWorld();
        world.Driver.Step(2);
        world.PaintAll();
        world.Driver.Step(2);
        var complete = world.When("LevelComplete");
        // Stops game time right after the detection, before the flow has begun to wait, so that
        // the two clocks can be told apart.
        world.Driver.Engine.Time.TimeScale = 0f;

        // 80 frames are 1.33 unscaled seconds, enough for the confetti, while game time stands
        // still and holds the popup back.
        world.Driver.Step(80);

        var confetti = world.When("sound LevelCompleteConfetti 0.6");
        Assert.InRange(confetti.UnscaledTime - complete.UnscaledTime, 1.0, 1.0 + (2 * Frame) + 1e-4);
        Assert.All(world.Camera.WinParticles, p => Assert.Equal(MainCameraView.ConfettiParticles, p.ParticleCount));
        Assert.Equal(0, world.Count("popup LevelCompletePopup"));

        world.Driver.Engine.Time.TimeScale = 1f;
        // With game time running again, 35 frames cover the full 30 of the win delay.
        world.Driver.Step(35);
        Assert.Equal(1, world.Count("popup LevelCompletePopup"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_restart_or_skip_during_the_win_delay_gets_no_popup_of_the_old_level(int offset)
    {
        using var world = new CompletionWorld();
        world.Driver.Step(2);
        world.PaintAll();
        // Completion is seen in the second pass and reported in the third, so after four steps the
        // report is out and the popup is still pending.
        world.Driver.Step(4);
        Assert.Single(world.Tracker.Calls);

        world.Game.CreateEntity().AddStartLevel(offset);
        // A full second, twice the win delay, so a popup left over from the old level would have
        // shown by now.
        world.Driver.Step(60);

        Assert.Equal(offset, world.Game.currentLevel.Value);
        Assert.False(world.Game.isLevelComplete);
        Assert.Equal(0, world.Count("popup LevelCompletePopup"));
        Assert.Equal(0, world.Count("sound LevelComplete"));
    }

    [Fact]
    public void The_last_level_leads_to_the_all_levels_popup_with_a_vibration_and_then_to_level_0()
    {
        // Three levels have the indices 0 to 2, so level 2 is the last.
        using var world = new CompletionWorld(levelCount: 3);
        world.Driver.Step(2);
        world.Game.CreateEntity().AddStartLevel(2);
        world.Driver.Step(2);

        world.PaintAll();
        world.Driver.Step(40);

        Assert.Equal(["TrackLevelComplete(2)", "TrackCompleteAllLevels(2)"], world.Tracker.Calls);
        var popup = world.When("popup AllLevelCompletePopup");
        Assert.Equal(popup.Frame, world.When("haptic Success").Frame);
        Assert.Equal(popup.Frame, world.When("sound LevelComplete").Frame);
        Assert.Equal(0, world.Count("popup LevelCompletePopup"));

        // Its continue button, clicked on screen once the popup has shown.
        world.Driver.Step(2);
        world.Tap(world.View<AllLevelsCompletePopupView>("AllLevelCompletePopup")!._continueButton);
        world.Driver.Step(2);

        Assert.Equal(0, world.Game.currentLevel.Value);
        Assert.True(world.Game.isInputEnabled);
        Assert.Null(world.View<AllLevelsCompletePopupView>("AllLevelCompletePopup"));
    }

    [Fact]
    public void A_level_above_the_last_image_also_takes_the_all_levels_action()
    {
        using var world = new CompletionWorld(levelCount: 3);
        world.Driver.Step(2);
        // Index 4 lies beyond the last index 2; the tracker must still get the number 4, not a
        // wrapped or clamped one.
        world.Game.CreateEntity().AddStartLevel(4);
        world.Driver.Step(2);

        world.Complete();
        world.Driver.Step(40);

        Assert.Equal(["TrackLevelComplete(4)", "TrackCompleteAllLevels(4)"], world.Tracker.Calls);
        Assert.Equal(1, world.Count("popup AllLevelCompletePopup"));
    }

    [Fact]
    public void The_level_complete_popup_continues_with_the_next_level_and_comes_back_from_its_pool()
    {
        using var world = new CompletionWorld();
        world.Driver.Step(2);

        world.Complete();
        world.Driver.Step(40);
        var first = world.View<LevelCompletePopupView>("LevelCompletePopup")!;
        world.Continue("LevelCompletePopup");
        // A second press before the next pass must not skip a level: the test expects level 1
        // below, not 2.
        first.Continue(first._continueButton);
        world.Driver.Step(2);

        Assert.Equal(1, world.Game.currentLevel.Value);
        Assert.False(first.GameObject.ActiveSelf);

        world.Complete();
        world.Driver.Step(40);

        // The same view object has to return, which shows that the popup was reused and not built
        // again.
        Assert.Same(first, world.View<LevelCompletePopupView>("LevelCompletePopup"));
        Assert.True(first.GameObject.ActiveSelf);
        world.Continue("LevelCompletePopup");
        world.Driver.Step(2);
        Assert.Equal(2, world.Game.currentLevel.Value);
    }

    [Fact]
    public void A_failed_level_vibrates_and_opens_the_fail_popup_which_starts_the_same_level()
    {
        using var world = new CompletionWorld();
        world.Driver.Step(2);
        world.Game.CreateEntity().AddStartLevel(1);
        world.Driver.Step(2);

        world.Game.isLevelFailed = true;
        // The fail delay is 0.75 seconds, or 45 frames, so this takes more steps than the win
        // tests.
        world.Driver.Step(50);

        var popup = world.When("popup LevelFailPopup");
        Assert.Equal(popup.Frame, world.When("haptic Medium").Frame);
        world.Continue("LevelFailPopup");
        world.Game.isLevelFailed = false;
        world.Driver.Step(2);

        // Starts from level 1 and not 0, so that a restart of the same level differs from a jump
        // to the first.
        Assert.Equal(1, world.Game.currentLevel.Value);
        Assert.Equal(0, world.Game.moves.Value);
    }
}
