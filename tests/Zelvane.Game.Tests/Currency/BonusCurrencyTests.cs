/*
 * Follows the bonus reward of the level-complete popup through a CurrencyWorld, from being drawn
 * to being paid. Each test opens the popup with Shown, or with OfferShown when a rewarded video
 * should be ready, then clicks, answers the video or destroys the popup, and steps frames until
 * the balance settles. The reward must be paid once for each showing: ten times over on a rewarded
 * claim, otherwise plainly when the popup closes. Being suspended under another popup is neither a
 * closing nor a new showing.
 */
using Xunit;
using Zelvane.Game.Tests.Ads;

namespace Zelvane.Game.Tests.Currency;

/// <summary>The level-complete popup's coins: drawn on showing, paid once, plainly on hiding or tenfold on claim.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BonusCurrencyTests
{
    /// <summary>
    /// Level 0 is a multiple of four as well, yet gets no offer; 4, 8 and 12 do.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(12, true)]
    public void Every_fourth_level_from_the_fifth_offers_ten_times_the_maximum(int level, bool bonus)
    {
        using var world = new CurrencyWorld();
        world.Step();
        var view = world.PopupView(Shown(world, level)).Bonus;

        Assert.Equal(bonus, view.BonusCurrencyParent.ActiveSelf);
        if (bonus)
        {
            // An offered reward isn't random: it is the maximum of 25, so the button reads 250.
            Assert.Equal(CurrencyWorld.RewardMax, view.Currency);
        }
        else
        {
            Assert.InRange(view.Currency, CurrencyWorld.RewardMin, CurrencyWorld.RewardMax);
        }

        Assert.Equal("+" + view.Currency, view.BonusCurrency.Text);
        Assert.Equal("Get x10", view.MultiplierLabel.Text);
        Assert.Equal((10 * view.Currency).ToString(System.Globalization.CultureInfo.InvariantCulture), view.BonusCurrencyWithRewarded.Text);
    }

    [Fact]
    public void Closing_the_popup_without_the_offer_pays_the_plain_reward_at_once_without_coins()
    {
        using var world = new CurrencyWorld();
        world.Step();
        var popup = Shown(world, 2);
        // Read before closing, because the draw is random between 10 and 25 and the payment has to
        // match what was shown.
        var reward = world.PopupView(popup).Bonus.Currency;

        popup.isDestroyed = true;
        // Twenty frames of 0.05 s make one second, well past the popup's 0.3 s fade.
        world.Step(20);

        Assert.Equal(reward, world.Balance);
        Assert.Empty(world.Flights);
    }

    [Fact]
    public void A_claimed_offer_pays_ten_times_with_coins_from_the_button_and_nothing_more_when_the_popup_closes()
    {
        using var world = new CurrencyWorld();
        var (provider, popup, view) = OfferShown(world, 4);

        view.BonusButton.OnPointerClick(new PointerEventData());
        // The button is locked while the video is open, so a second click can't start another
        // claim.
        Assert.False(view.BonusButton.IsInteractable);
        provider.AnswerRewarded(true);
        Assert.True(view.BonusButton.IsInteractable);
        world.Step();

        // Level 4 draws the maximum of 25, and ten times that is 250.
        Assert.Equal(250, world.Balance);
        var from = view.BonusButton.Transform.Position;
        // The flight starts at the button and carries 20 coins, not 250: the cap limits the
        // images, not the money.
        Assert.Equal([(new Vec2(from.X, from.Y), CurrencyWorld.CoinCap)], world.Flights.Select(f => (f.From, f.Coins)));
        Assert.False(view.BonusButton.GameObject.ActiveSelf);

        popup.isDestroyed = true;
        // Two seconds cover both the fade and the 1.5 s flight, so a late second payment would
        // show up here.
        world.Step(40);
        Assert.Equal(250, world.Balance);
    }

    [Fact]
    public void A_claim_hides_the_get_x10_with_its_button_and_leaves_the_reward_line_and_the_popup_counter_on_show()
    {
        using var world = new CurrencyWorld();
        var (provider, popup, view) = OfferShown(world, 4);
        Assert.True(view.MultiplierLabel.GameObject.ActiveInHierarchy);

        view.BonusButton.OnPointerClick(new PointerEventData());
        provider.AnswerRewarded(true);
        // One second in, the coins are still flying, so the counter must be fully visible although
        // the offer has gone.
        world.Run(1f);

        Assert.False(view.MultiplierLabel.GameObject.ActiveInHierarchy, "Get x10 stayed on show with nothing to press");
        Assert.False(view.BonusCurrencyWithRewarded.GameObject.ActiveInHierarchy);
        Assert.True(view.BonusCurrency.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, view.MoneyViewAlphaGroup.Alpha);
    }

    [Fact]
    public void A_video_without_reward_leaves_the_offer_open_and_the_plain_reward_is_paid_on_closing()
    {
        using var world = new CurrencyWorld();
        var (provider, popup, view) = OfferShown(world, 8);

        view.BonusButton.OnPointerClick(new PointerEventData());
        // False means the video ended without a reward, so the claim is dropped and the plain
        // reward is still owed.
        provider.AnswerRewarded(false);
        world.Step();
        Assert.True(view.BonusButton.IsInteractable);
        Assert.True(view.BonusButton.GameObject.ActiveSelf);

        popup.isDestroyed = true;
        world.Step(20);
        Assert.Equal(CurrencyWorld.RewardMax, world.Balance);
    }

    [Fact]
    public void The_no_ads_popup_opening_and_closing_over_it_neither_pays_nor_draws_the_reward_again()
    {
        using var world = new CurrencyWorld();
        // With no video ready, the click leads to the no-ads popup instead of an ad.
        world.Ads(new FakeAdProvider { IsRewardedVideoReady = false });
        world.Step();
        var popup = Shown(world, 4);
        var view = world.PopupView(popup).Bonus;
        var reward = view.Currency;

        // No video is ready: the no-ads popup opens over the level-complete popup, which is suspended.
        view.BonusButton.OnPointerClick(new PointerEventData());
        world.Step(20);
        // The popup is hidden but its entity lives on. Treating any hiding as closing would pay
        // the reward here.
        Assert.False(popup.view.Value.sceneObject.ActiveSelf);
        Assert.Equal(0, world.Balance);

        var noAds = world.Game.GetEntities().Single(e => e.hasAsset && e.asset.Value == AdService.NoAdsPopup);
        noAds.isDestroyed = true;
        world.Step(20);
        Assert.True(popup.view.Value.sceneObject.ActiveSelf);
        Assert.Equal(0, world.Balance);
        // Coming back must keep the number the player has already seen, both in the value and in
        // its label.
        Assert.Equal(reward, view.Currency);
        Assert.Equal("+" + reward, view.BonusCurrency.Text);

        popup.isDestroyed = true;
        world.Step(20);
        Assert.Equal(reward, world.Balance);
    }

    [Fact]
    public void A_claim_then_a_suspension_pays_only_the_bonus()
    {
        using var world = new CurrencyWorld();
        var (provider, popup, view) = OfferShown(world, 4);
        view.BonusButton.OnPointerClick(new PointerEventData());
        provider.AnswerRewarded(true);
        // Lets the flight finish first, so the suspension meets a popup whose bonus is already
        // paid.
        world.Step(40);

        var above = world.Game.CreateGamePopup(AdService.NoAdsPopup, false);
        world.Step(20);
        above.isDestroyed = true;
        world.Step(20);
        popup.isDestroyed = true;
        world.Step(20);

        Assert.Equal(250, world.Balance);
    }

    [Fact]
    public void A_pooled_popup_shown_again_for_the_next_level_draws_and_pays_a_new_reward()
    {
        using var world = new CurrencyWorld();
        world.Step();
        var first = Shown(world, 1);
        // Kept as a number, since the pooled view may be the same object that shows the second
        // reward.
        var paid = world.PopupView(first).Bonus.Currency;
        first.isDestroyed = true;
        world.Step(20);

        var second = Shown(world, 4);
        // Level 4 always draws the maximum, so a reward or a paid mark left over from the first
        // showing would give a wrong value or total.
        Assert.Equal(CurrencyWorld.RewardMax, world.PopupView(second).Bonus.Currency);
        second.isDestroyed = true;
        world.Step(20);
        Assert.Equal(paid + CurrencyWorld.RewardMax, world.Balance);
    }

    // A video is ready and the level's popup is on show.
    private static (FakeAdProvider Provider, GameEntity Popup, BonusCurrencyView View) OfferShown(CurrencyWorld world, int level)
    {
        // The ad service is set up before the popup opens, so the offer finds a ready video when
        // it is shown.
        var provider = new FakeAdProvider { IsRewardedVideoReady = true };
        world.Ads(provider);
        world.Step();
        var popup = Shown(world, level);
        return (provider, popup, world.PopupView(popup).Bonus);
    }

    private static GameEntity Shown(CurrencyWorld world, int level)
    {
        var popup = world.OpenLevelComplete(level);
        // One second is enough for the popup to load and fade in. The check below makes a popup
        // that never appeared fail here rather than in a later, less clear assertion.
        world.Step(20);
        Assert.True(popup.view.Value.sceneObject.ActiveInHierarchy, "the popup never showed");
        return popup;
    }
}
