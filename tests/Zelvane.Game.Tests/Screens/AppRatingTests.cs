/*
 * Checks what each button of the rating popup leaves behind: the tracked events, the opened store
 * address, the isAppRated flag and the popup stack. The tests build a ScreensWorld, open the popup
 * through Open, tap, settle and then read those records. Two tests skip the popup and call
 * AppRating directly, once for a store that fails to open and once for the rule that decides when
 * the prompt is due. The class joins the game statics collection, so xUnit does not run it in
 * parallel with other tests of that collection.
 */
using Xunit;

namespace Zelvane.Game.Tests.Screens;

/// <summary>The rating popup's three buttons and rating from anywhere.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AppRatingTests
{
    private const string Store = "market://details?id=" + ScreensWorld.ApplicationId;

    [Fact]
    public void Accept_reports_the_rating_opens_the_store_page_marks_the_app_rated_and_closes()
    {
        using var world = new ScreensWorld();
        var popup = Open(world);

        world.Tap(popup.RateButton);
        world.Settle();

        Assert.Equal(["TrackRate()"], world.Tracker.Calls);
        Assert.Equal([Store], world.Opener.Opened);
        Assert.True(world.Contexts.app.isAppRated);
        Assert.Empty(world.Stack(ModalCategory.Popup));
    }

    [Fact]
    public void Later_only_closes_so_the_prompt_comes_again()
    {
        using var world = new ScreensWorld();
        var popup = Open(world);

        world.Tap(popup.LaterButton);
        world.Settle();

        Assert.False(world.Contexts.app.isAppRated);
        Assert.Empty(world.Tracker.Calls);
        Assert.Empty(world.Opener.Opened);
        Assert.Empty(world.Stack(ModalCategory.Popup));
        // Level 7 is displayed as 8, one interval of 5 after start 3, so the prompt is due as long
        // as the flag is still unset.
        Assert.True(AppRating.ShouldOffer(world.Contexts.app.isAppRated, 7, 3, 5));
    }

    [Fact]
    public void Decline_marks_the_app_rated_without_the_store_or_an_event()
    {
        using var world = new ScreensWorld();
        var popup = Open(world);

        world.Tap(popup.DeclineButton);
        world.Settle();

        Assert.True(world.Contexts.app.isAppRated);
        Assert.Empty(world.Tracker.Calls);
        Assert.Empty(world.Opener.Opened);
        Assert.Empty(world.Stack(ModalCategory.Popup));
    }

    [Fact]
    public void A_store_page_that_cannot_be_opened_leaves_the_app_unrated()
    {
        using var world = new ScreensWorld();
        world.Opener.Fails = true;

        // Rate takes no world and reaches the tracker and opener through static state, so the
        // world must exist before this call.
        Assert.False(AppRating.Rate());

        Assert.False(world.Contexts.app.isAppRated);
        // The event is recorded even though the page failed to open; only the rated flag depends
        // on success.
        Assert.Equal(["TrackRate()"], world.Tracker.Calls);
    }

    [Fact]
    public void A_second_tap_on_accept_before_the_popup_has_gone_opens_the_store_once()
    {
        using var world = new ScreensWorld();
        var popup = Open(world);

        world.Tap(popup.RateButton);
        // Calls the handler directly, before any settling, so the second accept arrives while the
        // popup is still closing.
        popup.Accept(popup.RateButton);
        world.Settle();

        Assert.Equal([Store], world.Opener.Opened);
    }

    /// <summary>
    /// Levels count from 0 while the start counts from 1: level 7 is displayed as 8, and 8 - 3 = 5
    /// is a whole interval, but level 8 gives 6 and is not due. The last row requires that an
    /// interval of 0 still gives an answer.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 3, 5, true)]
    [InlineData(false, 1, 3, 5, false)]
    [InlineData(false, 7, 3, 5, true)]
    [InlineData(false, 8, 3, 5, false)]
    [InlineData(true, 2, 3, 5, false)]
    [InlineData(false, 4, 1, 1, true)]
    [InlineData(false, 4, 1, 0, true)]
    public void The_prompt_is_due_from_the_start_level_every_interval_until_rated(bool rated, int level, int start, int interval, bool due)
    {
        Assert.Equal(due, AppRating.ShouldOffer(rated, level, start, interval));
    }

    private static AppRatingPopup Open(ScreensWorld world)
    {
        world.OpenPopup(AppRatingPopup.Asset);
        world.Settle();
        return world.ViewOf<AppRatingPopup>(AppRatingPopup.Asset);
    }
}
