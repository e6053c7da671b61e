/*
 * Drives the in-game buttons and the level label through a whole ScreensWorld and checks which
 * views are active, which levels are started and which ads and events are recorded. Started sets
 * the level and opens the game under the main menu, Play taps the menu's play button, and Skip
 * finds the skip button in the bottom bar. Most tests run in that order, because the hud and the
 * skip button stay hidden until play. Ads answer only when the test tells them to, which lets it
 * act while a video is still running.
 */
using Xunit;

namespace Zelvane.Game.Tests.Screens;

/// <summary>The restart and pause buttons, the skip button of the bottom bar and the level label.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HudTests
{
    [Fact]
    public void The_hud_waits_under_the_menu_shows_for_play_and_hides_for_a_screen_but_not_for_a_popup()
    {
        using var world = Started(level: 0);
        var hud = world.ViewOf<GameUiView>(GameUiView.Asset);
        // The view already exists under the menu and is merely inactive, so it can be looked up
        // before play.
        Assert.False(hud.GameObject.ActiveSelf);

        world.Tap(world.ViewOf<MainMenuView>(MainMenuView.Asset).PlayButton);
        world.Settle();
        Assert.True(world.Contexts.gameState.isRoundStarted);
        Assert.True(hud.GameObject.ActiveSelf);

        world.OpenPopup(LevelCompletePopupView.Asset);
        world.Settle();
        // Popups and screens are treated differently: this popup leaves the hud active, while the
        // settings screen opened next hides it.
        Assert.True(hud.GameObject.ActiveSelf);

        world.Game.CreateGameScreen(MainMenuView.SettingsScreen, false);
        world.Settle();
        Assert.False(hud.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pause_hides_the_hud_and_opens_the_menu_whose_play_resumes_without_a_round_start()
    {
        using var world = Started(level: 6);
        Play(world);
        var hud = world.ViewOf<GameUiView>(GameUiView.Asset);

        world.Tap(hud.PauseButton);
        world.Settle();

        Assert.True(world.Contexts.gameState.isPause);
        Assert.False(hud.GameObject.ActiveSelf);
        Assert.Equal([MainMenuView.Asset], world.Stack(ModalCategory.Screen));
        // The skip button would show on level 6, so its absence here comes from the pause alone.
        Assert.False(Skip(world).GameObject.ActiveSelf);

        world.Tap(world.ViewOf<MainMenuView>(MainMenuView.Asset).PlayButton);
        world.Settle();

        Assert.False(world.Contexts.gameState.isPause);
        Assert.True(hud.GameObject.ActiveSelf);
        Assert.Empty(world.Stack(ModalCategory.Screen));
        Assert.True(Skip(world).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_tap_on_pause_before_the_hud_hides_opens_one_menu()
    {
        using var world = Started(level: 0);
        Play(world);
        var hud = world.ViewOf<GameUiView>(GameUiView.Asset);

        world.DoubleTap(hud.PauseButton);
        world.Settle();

        Assert.Equal([MainMenuView.Asset], world.Stack(ModalCategory.Screen));
        // The stack could hide a duplicate, so the entities are counted too, leaving out those
        // already marked destroyed.
        Assert.Single(world.Game.GetEntities(), e => e.hasAsset && e.asset.Value == MainMenuView.Asset && !e.isDestroyed);
    }

    [Fact]
    public void Restart_starts_the_current_level_again()
    {
        using var world = Started(level: 4);
        Play(world);

        world.Tap(world.ViewOf<GameUiView>(GameUiView.Asset).RestartButton);

        // The list holds only the restart, which shows that the first play from the menu adds no
        // entry of its own.
        Assert.Equal([4], world.LevelStarts);
    }

    /// <summary>
    /// The threshold set in Started is 5 and is compared with the level counted from 0, so 4 is the
    /// last hidden level and 5 the first shown.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    public void The_skip_button_shows_from_the_configured_level(int level, bool shown)
    {
        using var world = Started(level);
        Play(world);

        Assert.Equal(shown, Skip(world).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_returning_players_menu_shows_no_skip_button_until_play_even_when_the_level_changes_under_it()
    {
        using var world = Started(level: 8);
        var skip = Skip(world);
        Assert.False(skip.GameObject.ActiveSelf);

        // Level 9 is well past the threshold, so a level change that looked only at the number
        // would show the button over the menu.
        world.Game.ReplaceCurrentLevel(9);
        world.Settle();
        Assert.False(skip.GameObject.ActiveSelf);

        Play(world);
        Assert.True(skip.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_follows_level_changes_and_a_pause_on_an_early_level_keeps_it_hidden()
    {
        using var world = Started(level: 2);
        Play(world);
        var skip = Skip(world);

        // Sets the flag directly, without the pause button or the menu. Level 2 is below the
        // threshold, so resuming must check the level again and not simply show the button.
        world.Contexts.gameState.isPause = true;
        world.Settle();
        world.Contexts.gameState.isPause = false;
        world.Settle();
        Assert.False(skip.GameObject.ActiveSelf);

        world.Game.ReplaceCurrentLevel(5);
        world.Settle();
        Assert.True(skip.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_skips_to_the_next_level_and_reports_the_skipped_one()
    {
        using var world = Started(level: 7);
        Play(world);
        world.Ads.IsRewardedVideoReady = true;
        var skip = Skip(world);

        world.Tap(skip._button);
        // The video is requested only once the overlay has faded in, so the ad calls are read
        // after this step.
        world.FadeInOverlay();
        Assert.Equal(["ShowRewardedVideo(SkipLevel)"], world.Ads.Calls);
        // The button stays disabled from the tap until the video is answered.
        Assert.False(skip._button.RespondsToInteraction);

        world.Ads.AnswerRewarded(true);

        Assert.Equal([8], world.LevelStarts);
        // The event carries the level that was left, 7, while the level started is 8.
        Assert.Contains("TrackSkip(7)", world.Tracker.Calls);
        Assert.True(skip._button.RespondsToInteraction);
    }

    [Fact]
    public void A_video_cancelled_or_failed_only_enables_the_button_again()
    {
        using var world = Started(level: 7);
        Play(world);
        world.Ads.IsRewardedVideoReady = true;
        var skip = Skip(world);

        world.Tap(skip._button);
        world.FadeInOverlay();
        world.Ads.AnswerRewarded(false);
        // The button must respond again here, or the second attempt below would never reach the
        // ads.
        Assert.True(skip._button.RespondsToInteraction);

        world.Tap(skip._button);
        world.FadeInOverlay();
        world.Ads.FailRewarded();

        // Covers both endings at once: neither the cancelled nor the failed video may have started
        // a level.
        Assert.Empty(world.LevelStarts);
        Assert.DoesNotContain(world.Tracker.Calls, c => c.StartsWith("TrackSkip", StringComparison.Ordinal));
        Assert.True(skip._button.RespondsToInteraction);
    }

    [Fact]
    public void Taps_on_skip_while_its_video_runs_ask_for_one_video_even_after_a_new_level_enabled_it()
    {
        using var world = Started(level: 7);
        Play(world);
        world.Ads.IsRewardedVideoReady = true;
        var skip = Skip(world);

        world.Tap(skip._button);
        world.FadeInOverlay();
        world.Game.ReplaceCurrentLevel(8);
        world.Settle();
        // The new level enables the button although the first video is unanswered, so the next tap
        // does get through and something other than the button's state must stop a second request.
        Assert.True(skip._button.RespondsToInteraction);
        world.Tap(skip._button);
        world.FadeInOverlay();
        world.Ads.AnswerRewarded(true);

        Assert.Equal(["ShowRewardedVideo(SkipLevel)"], world.Ads.Calls);
        // The skip counts from the level current when the video ends: 8 + 1 = 9, not 7 + 1.
        Assert.Equal([9], world.LevelStarts);
    }

    [Fact]
    public void The_level_label_shows_the_level_counted_from_1_and_follows_every_change()
    {
        using var world = Started(level: 0);
        var label = world.ViewOf<CurrentLevelView>(CurrentLevelSystem.LevelDisplay).LevelText;
        Assert.Equal("Level 1", label.Text);

        foreach (var level in new[] { 1, 9, 41 })
        {
            world.Game.ReplaceCurrentLevel(level);
            // One step is enough for the label to follow; level 41 then reads "Level 42".
            world.Step();
            Assert.Equal($"Level {level + 1}", label.Text);
        }
    }

    /// <summary>
    /// The level is set before the game opens, so the views see it when they first appear. The menu
    /// is left open, and the caller owns and disposes the world.
    /// </summary>
    private static ScreensWorld Started(int level)
    {
        var world = new ScreensWorld(minLevelForSkip: 5);
        world.Game.ReplaceCurrentLevel(level);
        world.OpenGame();
        world.Settle();
        return world;
    }

    private static void Play(ScreensWorld world)
    {
        world.Tap(world.ViewOf<MainMenuView>(MainMenuView.Asset).PlayButton);
        world.Settle();
    }

    /// <summary>
    /// Single makes the lookup fail if the bar has no skip button or more than one.
    /// </summary>
    private static SkipLevelView Skip(ScreensWorld world) =>
        world.ViewOf<BottomUiView>(BottomUiView.Asset)._bottomUiButtons.OfType<SkipLevelView>().Single();
}
