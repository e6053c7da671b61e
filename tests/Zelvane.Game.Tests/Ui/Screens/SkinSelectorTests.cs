/*
 * Checks the skin selection screen, and the button that opens it, by driving a simulated game
 * world. A test builds a ScreensWorld from a list of skins, optionally with a balance and stored
 * values, then opens the screen, taps and steps frames. Results are read from the view, the skin
 * entities, the balance, and the recorded video calls and opened pages. Some effects are visible
 * straight after a tap or callback and others only after a further frame, so moving a Step across
 * an assertion changes what is tested.
 */
using Xunit;
using Zelvane.Game.Tests.Ui.Modal;
using static Zelvane.Game.Tests.Ui.Screens.ScreensWorld;

namespace Zelvane.Game.Tests.Ui.Screens;

/// <summary>
/// The tests touch static state such as SavegameService.HighestLevel. xUnit runs the tests of one
/// collection one after another, so they do not overwrite each other's values.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SkinSelectorTests
{
    [Fact]
    public void Seven_offered_skins_fill_rows_of_three_three_and_one_in_configuration_order_without_the_disabled_one()
    {
        using var world = new ScreensWorld(
        [
            Skin("a"), Skin("b", order: 5), Skin("off", SkinUnlockType.Disabled), Skin("c", order: 1),
            Skin("lv", SkinUnlockType.Level, 4), Skin("d", order: 2), Skin("ig", SkinUnlockType.Instagram), Skin("e", order: 3),
        ]);

        var view = world.OpenSelector();

        // Eight skins are configured and one is disabled, which leaves seven cells: two full rows
        // and a last row of one.
        Assert.Equal([3, 3, 1], view.Rows.Select(r => r.Children.Count));
        // The order numbers are deliberately out of step with the list: "b" has order 5 yet stays
        // ahead of "c" with order 1. Sorting cells by unlock order would fail here.
        Assert.Equal(["a", "b", "c", "lv", "d", "ig", "e"], view.Cells.Select(c => c.SkinId));
        Assert.Null(view.Cell("off"));
        Assert.IsType<SkinSelectionLevelUnlockView>(view.Cell("lv"));
        Assert.IsType<SkinSelectionInstagramUnlockView>(view.Cell("ig"));
        Assert.IsType<SkinSelectionMoneyUnlockView>(view.Cell("b"));
        Assert.All(view.Cells, c => Assert.NotNull(c._view.Icon!.Sprite));
    }

    [Fact]
    public void The_new_badge_shows_on_unlocked_unseen_skins_but_never_on_the_skin_of_the_interface_theme()
    {
        // The modal world's theme is called "Test".
        using var world = new ScreensWorld(
            [Skin("start"), Skin("Test", order: 1), Skin("fresh", order: 2), Skin("locked", order: 3)],
            stored: new Dictionary<string, string> { [SkinKeys.Unlocked] = "Test, fresh" });

        var view = world.OpenSelector();

        // Reads the badge state of a cell and also checks that the bubble on screen agrees with
        // the flag, so each call covers both. It relies on the highlight being the first animation
        // of the cell's view.
        bool Badge(string id)
        {
            var animation = (HighlightNotification)view.Cell(id)!._view.Animations[0];
            Assert.Equal(animation.Enabled, animation.NotificationBubble!.GameObject.ActiveInHierarchy);
            return animation.Enabled;
        }

        Assert.False(Badge("start"));
        // "Test" is unlocked and unseen just like "fresh", so only its match with the theme's name
        // can keep the badge off.
        Assert.False(Badge("Test"));
        Assert.True(Badge("fresh"));
        Assert.False(Badge("locked"));
        Assert.True(view.Cell("locked")!._view.Lock!.ActiveSelf);
        Assert.False(view.Cell("fresh")!._view.Lock!.ActiveSelf);

        // One tap on an unlocked skin has to do three things within a frame: mark it seen, which
        // removes the badge, select it, and move the selection mark away from "start".
        world.Tap(view.Cell("fresh")!);
        world.Modal.Step();

        Assert.False(Badge("fresh"));
        Assert.True(world.SkinEntity("fresh").isSkinSeen);
        Assert.Equal("fresh", world.Selected);
        Assert.True(view.Cell("fresh")!._view.Selected!.ActiveSelf);
        Assert.False(view.Cell("start")!._view.Selected!.ActiveSelf);
    }

    [Fact]
    public void The_random_unlock_hops_for_three_seconds_then_buys_the_lowest_unlock_order_at_the_price_shown()
    {
        // The list order (late, first, mid) differs from the unlock order (9, 1, 4), so buying
        // "first" shows that the lowest number decides and not the position. The balance of 150
        // covers the price of 100 once and leaves 50.
        using var world = new ScreensWorld([Skin("start"), Skin("late", order: 9), Skin("first", order: 1), Skin("mid", order: 4)], balance: 150);
        var view = world.OpenSelector();
        Assert.Equal("100", view.SkinCostText.Text);
        Assert.True(IsEnabled(view.UnlockRandomButton));

        world.Tap(view.UnlockRandomButton);
        // The raycaster is found on a parent of the screen, so disabling it blocks touches for
        // more than the selector itself.
        var raycaster = view.GameObject.GetComponentInParent<GraphicRaycaster>()!;
        var frames = 0;
        // The loop runs one frame at a time so that the border and raycaster rules are checked on
        // each frame of the hopping, not just at its end.
        while (view.IsUnlocking)
        {
            // Never more than one border at a time, and no touch reaches the interface meanwhile.
            Assert.True(view.Cells.Count(c => c._view.UnlockBorder!.ActiveSelf) <= 1);
            Assert.False(raycaster.Enabled);
            world.Modal.Step();
            frames++;
            // Bounds the loop: an unlock that never finished would otherwise hang the test run
            // instead of failing.
            Assert.True(frames < 100, "the random unlock does not end");
        }

        // Frames times the frame length gives the simulated duration. The range around three
        // seconds leaves room for the start and end falling on whole frames.
        Assert.True(frames * ModalWorld.Frame is >= 2.9f and <= 3.15f, "frames: " + frames);
        // Touch must come back once the hopping ends, or the interface would stay dead.
        Assert.True(raycaster.Enabled);
        Assert.All(view.Cells, c => Assert.False(c._view.UnlockBorder!.ActiveSelf));
        Assert.True(world.SkinEntity("first").isSkinUnlocked);
        Assert.False(world.SkinEntity("mid").isSkinUnlocked);
        Assert.False(world.SkinEntity("late").isSkinUnlocked);
        Assert.Equal(50, world.Balance);
        // The purchase is already visible when IsUnlocking turns false, but the selection is read
        // only after one more frame.
        world.Modal.Step();
        Assert.Equal("first", world.Selected);
        Assert.True(world.SkinEntity("first").isSkinSeen);
        // The 50 coins left are less than the 100 just paid, so the button is off although "mid"
        // and "late" are still locked.
        Assert.False(IsEnabled(view.UnlockRandomButton));
    }

    [Fact]
    public void With_one_locked_coin_skin_the_random_unlock_buys_it_at_once()
    {
        // With a single candidate there is nothing to hop between. The balance equals the price
        // exactly, which also shows that 100 coins are enough for a price of 100.
        using var world = new ScreensWorld([Skin("start"), Skin("last", order: 1)], balance: 100);
        var view = world.OpenSelector();

        world.Tap(view.UnlockRandomButton);
        world.Modal.Step();

        // A single frame after the tap the unlock is already over, unlike the three seconds taken
        // with several locked skins.
        Assert.False(view.IsUnlocking);
        Assert.True(world.SkinEntity("last").isSkinUnlocked);
        Assert.Equal(0, world.Balance);
        Assert.False(IsEnabled(view.UnlockRandomButton));
    }

    [Fact]
    public void The_back_key_does_nothing_during_the_random_unlock_and_goes_back_after_it()
    {
        // Two locked skins are needed here: with only one, the unlock would finish at once and
        // leave no time in which to press the key.
        using var world = new ScreensWorld([Skin("start"), Skin("x", order: 1), Skin("y", order: 2)], balance: 100);
        var view = world.OpenSelector();
        world.Tap(view.UnlockRandomButton);

        // The key is held for five frames in the middle of the hopping, and the screen must
        // survive all of them.
        world.BackPressed = true;
        world.Modal.Step(5);
        world.BackPressed = false;
        Assert.False(view.LinkedEntity.isDestroyed);
        Assert.True(view.IsUnlocking);

        // Together with the five frames above, these 70 carry the unlock past its end, so the next
        // key press meets an idle screen.
        world.Modal.Step(70);
        world.BackPressed = true;
        world.Modal.Step();
        world.BackPressed = false;
        Assert.True(world.SkinEntity("x").isSkinUnlocked);
        // Going back may show as a destroyed or as a disabled entity; either counts as having left
        // the screen.
        Assert.True(view.LinkedEntity.isDestroyed || !view.LinkedEntity.IsEnabled);
    }

    [Fact]
    public void Coins_for_a_video_pay_the_reward_ask_for_one_coin_flight_and_enable_the_unlock_at_the_price()
    {
        // The numbers meet exactly: 40 coins plus the reward of 60 make 100, the price at which
        // the unlock button turns on.
        using var world = new ScreensWorld([Skin("start"), Skin("x", order: 1)], balance: 40);
        var view = world.OpenSelector();
        Assert.Equal("60", view.AdRewardText.Text);
        Assert.False(IsEnabled(view.UnlockRandomButton));

        world.Tap(view.GetMoneyThroughAdsButton.Button);
        world.LetVideoStart();
        Assert.Equal(["ShowRewardedVideo(coins_for_video)"], world.Ads.Calls);
        // Starting the video pays nothing. The coins arrive only when the pending callback is
        // invoked with true, which the test does by hand.
        Assert.Equal(40, world.Balance);
        world.Ads.PendingRewarded!(true);

        Assert.Equal(100, world.Balance);
        // The flight request is an entity that lives until the next frame, so it has to be looked
        // for before the Step below, after which it must be gone.
        var flight = Assert.Single(world.Game.GetEntities(), e => e.hasStartFlyingParticles);
        Assert.Equal(FlyingCoins, flight.startFlyingParticles.Amount);
        Assert.True(IsEnabled(view.UnlockRandomButton));
        world.Modal.Step();
        Assert.DoesNotContain(world.Game.GetEntities(), e => e.hasStartFlyingParticles);
    }

    [Fact]
    public void A_video_not_watched_to_its_end_pays_nothing()
    {
        using var world = new ScreensWorld([Skin("start"), Skin("x", order: 1)], balance: 40);
        var view = world.OpenSelector();

        world.Tap(view.GetMoneyThroughAdsButton.Button);
        world.LetVideoStart();
        // The callback still arrives, but with false: neither coins nor a coin flight may follow.
        world.Ads.PendingRewarded!(false);

        Assert.Equal(40, world.Balance);
        Assert.DoesNotContain(world.Game.GetEntities(), e => e.hasStartFlyingParticles);
    }

    [Fact]
    public void The_coins_button_starts_no_video_while_the_screen_slides_in_or_is_covered()
    {
        using var world = new ScreensWorld([Skin("start"), Skin("x", order: 1)], balance: 40);
        // The popup is created directly and stepped only three frames, so the tap comes while the
        // screen is still sliding in.
        var entity = world.Game.CreateGamePopup(Res.SkinSelectorScreen, true);
        world.Modal.Step(3);
        var view = ModalWorld.ViewOf<SkinSelectorScreenView>(entity);

        world.Tap(view.GetMoneyThroughAdsButton.Button);
        world.LetVideoStart();
        Assert.Empty(world.Ads.Calls);

        world.Modal.Settle();
        // A second popup on top of the settled one covers it; view still refers to the first.
        world.Game.CreateGamePopup(Res.SkinSelectorScreen, false);
        world.Modal.Step(3);
        // The click goes straight to the button, so the covering screen cannot absorb it and the
        // refusal has to come from the handling of the click itself.
        view.GetMoneyThroughAdsButton.Button.OnPointerClick(new PointerEventData());
        world.LetVideoStart();
        Assert.Empty(world.Ads.Calls);
    }

    [Fact]
    public void A_locked_social_skin_opens_the_page_and_half_a_second_later_is_unlocked_applied_and_selected()
    {
        using var world = new ScreensWorld([Skin("start"), Skin("ig", SkinUnlockType.Instagram)]);
        var view = world.OpenSelector();
        var cell = view.Cell("ig")!;

        world.Tap(cell);
        // The page opens on the tap itself, while the unlock waits for the delay.
        Assert.Equal([InstagramUrl], world.Opened);
        Assert.False(world.SkinEntity("ig").isSkinUnlocked);

        // Eight frames stop short of the half second and three more pass it, which brackets the
        // delay from both sides.
        world.Modal.Step(8);
        Assert.False(world.SkinEntity("ig").isSkinUnlocked);
        world.Modal.Step(3);
        Assert.True(world.SkinEntity("ig").isSkinUnlocked);
        Assert.True(world.SkinEntity("ig").isSkinSeen);
        Assert.True(cell._view.Selected!.ActiveSelf);
        world.Modal.Step();
        Assert.Equal("ig", world.Selected);
        Assert.False(cell._view.Lock!.ActiveSelf);

        // Tapped again, it is applied like any unlocked skin; the page does not open again.
        world.Tap(view.Cell("start")!);
        // "start" was selected just before, so this tap has to change the selection again;
        // otherwise the check below would pass without it doing anything.
        world.Tap(cell);
        world.Modal.Step();
        Assert.Equal("ig", world.Selected);
        Assert.Single(world.Opened);
    }

    [Fact]
    public void A_level_cell_shows_the_last_started_level_against_its_unlock_level_until_unlocked()
    {
        using var world = new ScreensWorld([Skin("start"), Skin("lv", SkinUnlockType.Level, 4)]);
        // The saved highest level and the current level are set together, to 2 here and to 4
        // below, so the cell and the unlock see matching progress.
        SavegameService.HighestLevel = 2;
        world.Game.ReplaceCurrentLevel(2);
        world.Modal.Step();
        var cell = (SkinSelectionLevelUnlockView)world.OpenSelector().Cell("lv")!;

        Assert.Equal("Level 2/4", cell._levelText!.Text);
        Assert.True(cell._levelText.GameObject.ActiveSelf);

        // Reaching level 4 is enough for an unlock level of 4; it need not be passed. The text and
        // the lock then both disappear.
        SavegameService.HighestLevel = 4;
        world.Game.ReplaceCurrentLevel(4);
        world.Modal.Step(2);

        Assert.True(world.SkinEntity("lv").isSkinUnlocked);
        Assert.False(cell._levelText.GameObject.ActiveSelf);
        Assert.False(cell._view.Lock!.ActiveSelf);
    }

    [Fact]
    public void A_pooled_selector_opened_again_keeps_its_cells_each_heard_once_by_its_skin()
    {
        using var world = new ScreensWorld([Skin("start"), Skin("x", order: 1), Skin("y", order: 2)]);
        var first = world.OpenSelector();
        first.UiScreen.GoBack();
        world.Modal.Settle();
        var second = world.OpenSelector();
        // Setting the same skin on a cell again must not register it a second time, so this adds
        // to the strain of the reopening.
        foreach (var cell in second.Cells)
        {
            cell.SetSkin(world.Contexts, cell.SkinId);
        }

        // The same view instance comes back from the pool with three cells, not six, so reopening
        // does not build the rows again.
        Assert.Same(first, second);
        Assert.Equal(3, second.Cells.Count);
        foreach (var id in new[] { "start", "x", "y" })
        {
            var skin = world.SkinEntity(id);
            // Exactly one entry per listener list: a duplicate would make the cell react twice to
            // one unlock, and none would leave it stale.
            Assert.Single(skin.skinUnlockedListener.value);
            Assert.Single(skin.skinUnlockedRemovedListener.value);
        }
    }

    /// <summary>
    /// The first two cases sit on either side of the price: 99 coins fall one short, 100 are
    /// enough. The third has no coins at all, so only the unseen skin can cause the notification.
    /// </summary>
    [Theory]
    [InlineData("", 99, false)]
    [InlineData("", 100, true)]
    [InlineData("fresh", 0, true)]
    public void The_skin_button_notifies_while_a_skin_is_unseen_or_a_locked_coin_skin_is_affordable(string unlocked, int balance, bool notifies)
    {
        using var world = new ScreensWorld(
            [Skin("start"), Skin("fresh", order: 1), Skin("more", order: 2)],
            balance,
            new Dictionary<string, string> { [SkinKeys.Unlocked] = unlocked });
        var button = world.Modal.Engine.Instantiate(world.Modal.Engine.Resources.LoadTemplate(Res.SkinButton)!, world.Modal.GameCanvas.sceneObject).GetComponent<SkinButton>()!;
        world.Modal.Step(2);

        Assert.Equal(notifies, button.IsNotificationVisible);
        // The flag and the animation are checked separately, because the animation is what the
        // player sees.
        Assert.Equal(notifies, button._animations[0].Enabled);
    }

    [Fact]
    public void The_skin_button_notifies_while_a_skin_is_unseen_and_opens_the_selector_as_a_pooled_popup()
    {
        using var world = new ScreensWorld(
            [Skin("start"), Skin("fresh", order: 1)],
            stored: new Dictionary<string, string> { [SkinKeys.Unlocked] = "fresh" });
        var button = world.Modal.Engine.Instantiate(world.Modal.Engine.Resources.LoadTemplate(Res.SkinButton)!, world.Modal.GameCanvas.sceneObject).GetComponent<SkinButton>()!;
        world.Modal.Step(2);

        Assert.True(button.IsNotificationVisible);
        Assert.True(button._animations[0].Enabled);

        world.Tap(button._button);
        // The popup entity exists right after the tap, before any frame has run, and there must be
        // only one.
        var entity = Assert.Single(world.Game.GetEntities(), e => e.hasAsset && e.asset.Value == Res.SkinSelectorScreen);
        Assert.True(entity.isPooled);
        Assert.Equal(ModalCategory.Popup, entity.modalCategory.Value);

        world.Modal.Settle();
        // Tapping "fresh" marks it seen. No locked coin skin remains in this world, so nothing
        // else can keep the notification on.
        world.Tap(ModalWorld.ViewOf<SkinSelectorScreenView>(entity).Cell("fresh")!);
        world.Modal.Step(2);
        Assert.False(button.IsNotificationVisible);
        Assert.False(button._animations[0].Enabled);
    }
}
