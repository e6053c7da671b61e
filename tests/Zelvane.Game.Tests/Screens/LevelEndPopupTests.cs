/*
 * Follows the level-end popups from the tap on continue to the next level start, and checks what
 * comes between: the rating prompt, an interstitial or a counted skip. Open sets the level and
 * shows a popup; a test then taps continue, fades the overlay in, answers the ad if one was asked
 * for, and steps until the level start is recorded. The order matters, since a level waits for the
 * answer to its ad. The later tests cover the reused popup, the layout and pulse of the bonus
 * offer, the splitting of titles and the length of the emoji animation.
 */
using Xunit;

namespace Zelvane.Game.Tests.Screens;

/// <summary>Continuing from the level-end popups: the rating prompt, the interstitial and the level asked for next.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelEndPopupTests
{
    public static TheoryData<int, bool> ContinueTable()
    {
        var data = new TheoryData<int, bool>();
        // Levels count from 0, so level 2 is displayed as 3 and gets the prompt. Fourteen levels
        // cover three prompts and the levels on both sides of each.
        for (var level = 0; level < 14; level++)
        {
            // With start 3 and interval 5 the prompt comes on displayed levels 3, 8 and 13.
            data.Add(level, level + 1 is 3 or 8 or 13);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ContinueTable))]
    public void Continuing_a_won_level_offers_the_rating_on_its_levels_and_an_interstitial_on_the_others(int level, bool rating)
    {
        using var world = new ScreensWorld(rateStart: 3, rateInterval: 5);
        // With an ad ready, a missing interstitial can only come from the game's own rules.
        world.Ads.IsInterstitialReady = true;
        var popup = Open<LevelCompletePopupView>(world, LevelCompletePopupView.Asset, level);

        world.Tap(popup._continueButton);
        world.FadeInOverlay();

        Assert.Equal(rating, world.Requested(AppRatingPopup.Asset));
        var asked = world.Ads.Calls.Contains("ShowInterstitial(Continue)");
        var skipped = world.Contexts.app.skippedInterstitial.Value;
        if (rating)
        {
            // No interstitial at all on this continue: no ad and no counted skip.
            Assert.False(asked);
            // The counter is what tells a rating level from an early ad-free level: neither shows
            // an ad, but only the ad-free level raises it to 1.
            Assert.Equal(0, skipped);
            var entity = world.Game.GetEntities().Single(e => e.hasAsset && e.asset.Value == AppRatingPopup.Asset);
            // From this popup the rating opens unpooled, unlike the one opened from the fail
            // popup.
            Assert.False(entity.isPooled);
        }
        else
        {
            // The first levels count the opportunity as a skip; later ones ask the provider.
            Assert.Equal(level > AdService.LastAdFreeLevel, asked);
            Assert.Equal(level > AdService.LastAdFreeLevel ? 0 : 1, skipped);
            if (asked)
            {
                // While the ad is unanswered no level may start; the answer releases it.
                Assert.Empty(world.LevelStarts);
                world.Ads.AnswerInterstitial(true);
            }
        }

        world.Step(2);
        // Every path ends in exactly one start of the following level, whether it met a prompt, an
        // ad or a skip.
        Assert.Equal([level + 1], world.LevelStarts);
        Assert.False(world.IsOpen(LevelCompletePopupView.Asset));
    }

    [Fact]
    public void Once_rated_the_prompt_levels_only_offer_the_interstitial()
    {
        using var world = new ScreensWorld(rateStart: 3, rateInterval: 5);
        world.Contexts.app.isAppRated = true;
        world.Ads.IsInterstitialReady = true;
        // Level 7 is displayed as 8, which would bring the prompt if the app were not rated.
        var popup = Open<LevelCompletePopupView>(world, LevelCompletePopupView.Asset, 7);

        world.Tap(popup._continueButton);
        world.FadeInOverlay();
        // The negative answer still lets level 8 start below, so continuing does not depend on how
        // the ad ended.
        world.Ads.AnswerInterstitial(false);
        world.Step(2);

        Assert.False(world.IsOpen(AppRatingPopup.Asset));
        Assert.Equal(["ShowInterstitial(Continue)"], world.Ads.Calls);
        Assert.Equal([8], world.LevelStarts);
    }

    [Fact]
    public void The_all_levels_popup_never_offers_the_rating_and_starts_the_first_level()
    {
        // Start 1 and interval 1 make every level a prompt level, so the prompt's absence is due
        // to this popup and not to the level.
        using var world = new ScreensWorld(rateStart: 1, rateInterval: 1);
        world.Ads.IsInterstitialReady = true;
        var popup = Open<AllLevelsCompletePopupView>(world, AllLevelsCompletePopupView.Asset, 19);

        world.Tap(popup._continueButton);
        world.FadeInOverlay();
        world.Ads.AnswerInterstitial(true);
        world.Step(2);

        Assert.False(world.IsOpen(AppRatingPopup.Asset));
        Assert.Equal(["ShowInterstitial(Continue)"], world.Ads.Calls);
        // After level 19 the game goes back to 0 and not on to 20.
        Assert.Equal([0], world.LevelStarts);
    }

    [Fact]
    public void The_fail_popup_plays_the_same_level_again_after_its_own_interstitial()
    {
        using var world = new ScreensWorld();
        world.Ads.IsInterstitialReady = true;
        var popup = Open<LevelFailPopupView>(world, LevelFailPopupView.Asset, 9);

        world.Tap(popup._continueButton);
        world.FadeInOverlay();
        world.Ads.AnswerInterstitial(true);
        world.Step(2);

        // The fail popup asks under its own placement name, and the level started below stays 9
        // with no step forward.
        Assert.Equal(["ShowInterstitial(Level Fail)"], world.Ads.Calls);
        Assert.Equal([9], world.LevelStarts);
    }

    [Fact]
    public void The_fail_popup_opens_the_rating_pooled_on_a_prompt_level()
    {
        using var world = new ScreensWorld(rateStart: 3, rateInterval: 5);
        // Level 2 is displayed as 3, the first prompt level with start 3.
        var popup = Open<LevelFailPopupView>(world, LevelFailPopupView.Asset, 2);

        world.Tap(popup._continueButton);
        world.FadeInOverlay();

        var rating = world.Game.GetEntities().Single(e => e.hasAsset && e.asset.Value == AppRatingPopup.Asset);
        Assert.True(rating.isPooled);
        Assert.Equal([2], world.LevelStarts);
    }

    [Fact]
    public void The_rating_popup_stands_over_the_next_level_once_it_has_started()
    {
        using var world = new ScreensWorld(rateStart: 3, rateInterval: 5);
        var popup = Open<LevelCompletePopupView>(world, LevelCompletePopupView.Asset, 2);

        world.Tap(popup._continueButton);
        world.FadeInOverlay();
        world.Settle();

        // The level-complete popup has left the stack by now, so the prompt stands there alone.
        Assert.Equal([AppRatingPopup.Asset], world.Stack(ModalCategory.Popup));
        Assert.Equal([3], world.LevelStarts);
    }

    [Fact]
    public void Taps_on_continue_while_its_interstitial_plays_ask_for_one_ad_and_one_level()
    {
        using var world = new ScreensWorld();
        world.Ads.IsInterstitialReady = true;
        var popup = Open<LevelCompletePopupView>(world, LevelCompletePopupView.Asset, 10);

        world.Tap(popup._continueButton);
        world.FadeInOverlay();
        // This tap comes while the ad is unanswered. The direct call to Continue further down
        // repeats the attempt without the button, so the popup itself must ignore it.
        world.Tap(popup._continueButton);
        world.FadeInOverlay();
        popup.Continue(popup._continueButton);
        world.Ads.AnswerInterstitial(true);
        world.Settle();

        Assert.Equal(["ShowInterstitial(Continue)"], world.Ads.Calls);
        Assert.Equal([11], world.LevelStarts);
        Assert.Empty(world.Stack(ModalCategory.Popup));
    }

    [Fact]
    public void A_second_continue_on_the_rating_level_opens_one_prompt()
    {
        using var world = new ScreensWorld(rateStart: 3, rateInterval: 5);
        var popup = Open<LevelCompletePopupView>(world, LevelCompletePopupView.Asset, 2);

        // Both calls run before anything settles, so the second meets a popup that is still open.
        popup.Continue(popup._continueButton);
        popup.Continue(popup._continueButton);
        world.Settle();

        Assert.Single(world.Game.GetEntities(), e => e.hasAsset && e.asset.Value == AppRatingPopup.Asset);
        Assert.Equal([3], world.LevelStarts);
    }

    [Fact]
    public void A_pooled_popup_shown_again_draws_its_title_and_restarts_its_emoji()
    {
        using var world = new ScreensWorld();
        var popup = Open<LevelCompletePopupView>(world, LevelCompletePopupView.Asset, 0);
        var emoji = popup._emoji.GameObject.GetComponent<SuccessEmojiView>()!;
        // Keeps the first run's animation, so that the end of the test can tell it was stopped and
        // replaced.
        var first = emoji.Animation;
        string[] titles = ["Level complete!", "Well done!", "Nicely painted!", "Brilliant!"];
        Assert.Contains(popup._label.Text, titles);
        Assert.Contains(popup._emoji.Sprite, EmojiSprites.Success);
        Assert.Equal(new Vec2(EmojiSprites.Size, EmojiSprites.Size), popup._emoji.RectTransform.SizeDelta);
        Assert.True(first.IsPlaying);

        world.Tap(popup._continueButton);
        world.FadeInOverlay();
        world.Settle();
        var again = Open<LevelCompletePopupView>(world, LevelCompletePopupView.Asset, 1);

        // The same instance comes back, so whatever the first showing left behind must be reset
        // when it is shown again.
        Assert.Same(popup, again);
        Assert.Contains(again._label.Text, titles);
        Assert.False(first.IsActive);
        Assert.True(emoji.Animation.IsPlaying);
    }

    [Fact]
    public void The_offer_stands_apart_between_the_reward_and_continue_and_a_level_without_it_gets_a_shorter_popup()
    {
        float plainHeight;
        using (var plain = new ScreensWorld())
        {
            var popup = Open<LevelCompletePopupView>(plain, LevelCompletePopupView.Asset, 0);
            // Inactive objects are included because at this level the offer is switched off, and
            // the view must be found anyway.
            var bonus = popup.GameObject.GetComponentInChildren<BonusCurrencyView>(includeInactive: true)!;
            Assert.False(bonus.BonusCurrencyParent.ActiveInHierarchy);
            plainHeight = Rect(popup._continueButton.GameObject.Parent!).Size.Y;
            // Without the offer the continue button moves up and leaves a single gap of 50 below
            // the reward.
            Assert.Equal(Top(popup._continueButton.GameObject) - 50f, Bottom(bonus.GameObject), 2);
        }

        using var world = new ScreensWorld();
        var view = Open<LevelCompletePopupView>(world, LevelCompletePopupView.Asset, 4);
        var offer = view.GameObject.GetComponentInChildren<BonusCurrencyView>()!;
        var panel = Rect(view._continueButton.GameObject.Parent!);
        // The offer adds its button height and one more gap of 50, and the panel must grow by just
        // that much.
        Assert.Equal(plainHeight + BonusCurrencyParts.ButtonHeight + 50f, panel.Size.Y, 2);
        Assert.Equal(Bottom(offer.GameObject) + 50f, Top(offer.BonusCurrencyParent), 2);
        Assert.Equal(Bottom(offer.BonusCurrencyParent) + 50f, Top(view._continueButton.GameObject), 2);
        // Continue must lie inside the panel with at least 40 units left below it.
        Assert.InRange(Bottom(view._continueButton.GameObject), 0f, panel.Size.Y - 40f);
    }

    [Fact]
    public void The_pulse_and_the_claim_leave_continue_where_it_was_and_the_claim_takes_get_x10_with_its_button()
    {
        using var world = new ScreensWorld();
        world.Ads.IsRewardedVideoReady = true;
        var view = Open<LevelCompletePopupView>(world, LevelCompletePopupView.Asset, 4);
        var offer = view.GameObject.GetComponentInChildren<BonusCurrencyView>()!;
        var button = offer.BonusButton.Transform;
        // Positions are taken before the first pulse, as the reference for the checks below.
        var (buttonAt, continueAt) = (button.Position, view._continueButton.Transform.Position);

        var largest = 0f;
        for (var i = 0; i < 40; i++)
        {
            world.Step();
            largest = MathF.Max(largest, offer.MultiplierLabel.Transform.LocalScale.X);
            Assert.Equal(buttonAt, button.Position);
        }

        Assert.True(largest > 1.05f, $"Get x10 did not pulse: largest scale {largest}");
        world.Tap(offer.BonusButton);
        world.FadeInOverlay();
        world.Ads.AnswerRewarded(true);
        world.Settle();

        Assert.True(offer.Claimed);
        Assert.False(offer.MultiplierLabel.GameObject.ActiveInHierarchy, "Get x10 stayed with nothing to press");
        Assert.True(offer.BonusCurrency.GameObject.ActiveInHierarchy);
        // Claiming hides the offer's label, but the popup must not close the space, or continue
        // would jump under the player's finger.
        Assert.Equal(continueAt, view._continueButton.Transform.Position);
    }

    /// <summary>
    /// The cast throws for an object without a RectTransform, so only canvas objects can be
    /// measured.
    /// </summary>
    private static RectTransform Rect(GameObject go) => (RectTransform)go.Transform;

    // Distances from the top of the popup's column, in canvas units.
    private static float Top(GameObject go) => -Rect(go).AnchoredPosition.Y - (Rect(go).Size.Y / 2f);

    /// <summary>
    /// With an anchored Y of -100 and a height of 60, Top gives 100 - 30 = 70 and this gives 130.
    /// </summary>
    private static float Bottom(GameObject go) => Top(go) + Rect(go).Size.Y;

    /// <summary>
    /// The rows cover a text without commas, blanks around entries, empty entries between commas
    /// and a text that has no entry at all.
    /// </summary>
    [Theory]
    [InlineData("Level complete!", new[] { "Level complete!" })]
    [InlineData(" Great ,  Brilliant,Superb  ", new[] { "Great", "Brilliant", "Superb" })]
    [InlineData(" , Nice,,  ,", new[] { "Nice" })]
    [InlineData("  ,  ", new string[0])]
    public void A_title_text_splits_at_commas_into_trimmed_entries_without_blanks(string text, string[] entries)
    {
        Assert.Equal(entries, LevelEndTitles.Split(text));
    }

    [Fact]
    public void A_drawn_title_is_one_of_the_trimmed_entries_and_a_text_without_entries_gives_none()
    {
        var random = new RandomService(3);
        // Forty draws from three entries with a fixed seed give the same result on each run, and
        // the set must contain all three, already trimmed.
        var drawn = Enumerable.Range(0, 40).Select(_ => LevelEndTitles.Draw(" a , b ,, c ", random)).ToHashSet();

        Assert.Equal(["a", "b", "c"], drawn.Order());
        Assert.Equal("", LevelEndTitles.Draw(" , ", random));
    }

    [Fact]
    public void The_emoji_rotates_only_as_many_steps_as_it_has_durations()
    {
        using var world = new ScreensWorld();
        var emoji = Template.Instantiate(world, image =>
        {
            var view = image.GameObject.AddComponent<SuccessEmojiView>();
            view._image = image;
            view._emojis = [.. EmojiSprites.Success];
            view._squeezeInDuration = 0.1f;
            view._squeezeOutDuration = 0.2f;
            view._rotationDelay = 0.05f;
            // Three angles meet one duration, so only the rotation to 10 may run; 20 and 30 have
            // no time of their own.
            view._jumpRotations = [10f, 20f, 30f];
            view._jumpRotationDurations = [0.4f];
            view._jumpDuration = 0.3f;
            view._jumpHeight = 40f;
            return view;
        });

        // Squeeze in and out, the delay and the one rotation with a duration; the jump runs beside them from 0.
        Assert.Equal(0.75f, emoji.Animation.Duration, 4);
        Assert.True(emoji.Animation.IsPlaying);
        world.Step(14);
        // The rotation ends at 10. Going on towards 20 would take the angle past the upper bound.
        Assert.InRange(emoji._image.RectTransform.LocalRotation.EulerAngles.Z, 9.5f, 10.01f);
    }

    /// <summary>
    /// The name hides the engine's own Template inside this test class, which is why that one is
    /// written with its full namespace below.
    /// </summary>
    private static class Template
    {
        public static SuccessEmojiView Instantiate(ScreensWorld world, Func<Image, SuccessEmojiView> build)
        {
            // Filled from inside the template's callback, so the value is there only if
            // Instantiate runs the callback before it returns.
            SuccessEmojiView? view = null;
            world.Engine.Instantiate(new Zelvane.Engine.Template("Emoji", (engine, _) =>
            {
                var root = new GameObject(engine, "Emoji", new RectTransform());
                var image = root.AddComponent<Image>();
                view = build(image);
                return root;
            }));
            return view!;
        }
    }

    /// <summary>
    /// Sets the level before opening, because the popup's content depends on it: level 0 has no
    /// bonus offer and level 4 has one. Settling lets the view exist before it is looked up.
    /// </summary>
    private static T Open<T>(ScreensWorld world, string asset, int level)
        where T : class
    {
        world.Game.ReplaceCurrentLevel(level);
        world.OpenPopup(asset);
        world.Settle();
        return world.ViewOf<T>(asset);
    }
}
