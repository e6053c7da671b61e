/*
 * Tests MaxAdProvider on the desktop network with scripted answers, over two separate clocks.
 * Latency brings the network's answers, while World.Timer runs the provider's watchdogs and
 * retries, so the clock a test moves first decides whether an answer or a time-out wins. Consent
 * starts the network, and PreloadAds asks for the ads; Started goes through both and waits for the
 * answers. Outcomes are read from Heard (the callbacks), Tracked (the tracking calls) and the
 * recording surface, whose Close plays the player.
 */
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Ads;

public sealed class MaxAdProviderTests
{
    [Fact]
    public void Start_up_does_not_wait_for_the_network_and_the_network_start_sets_the_consent_switches()
    {
        var world = new ProviderWorld();
        var app = world.World.App;
        // The pending entity is there once the provider is constructed and goes with SetConsent,
        // while the network is still starting; that is what keeps start-up from waiting on the
        // network.
        Assert.NotNull(app.GetEntityWithPendingInitialization(world.Provider));

        world.Provider.SetConsent(false);

        Assert.Null(app.GetEntityWithPendingInitialization(world.Provider));
        Assert.False(world.Provider.IsInitialized);

        world.Latency.Advance(1);

        Assert.True(world.Provider.IsInitialized);
        // The debugger call puts the consent switches in the log, where the test can read them.
        world.Network.ShowMediationDebugger();
        Assert.Contains(world.World.Lines, l => l.Contains("consent False, age restricted False", StringComparison.Ordinal));
    }

    [Fact]
    public void Loads_asked_for_before_the_network_started_follow_its_start()
    {
        var world = new ProviderWorld();
        world.Provider.SetConsent(true);
        world.Provider.PreloadAds();
        world.Provider.ShowBanner();

        Assert.False(world.Provider.IsRewardedVideoReady);
        Assert.Empty(world.Surface.Calls);

        // One call covers the start and the loads that follow it, because the manual clock also
        // runs calls that are added while it moves.
        world.Latency.Advance(2);

        Assert.True(world.Provider.IsInterstitialReady);
        Assert.True(world.Provider.IsRewardedVideoReady);
        Assert.True(world.World.App.isRewardedVideoAvailable);
        Assert.Equal([$"ShowBanner(BottomCenter, {AdWorld.BannerColor})"], world.Surface.Calls);
    }

    [Fact]
    public void A_network_that_never_answers_lets_the_game_go_on_and_warns_once()
    {
        var world = new ProviderWorld(AdNetworkScript.NeverAnswer);
        world.Provider.SetConsent(true);
        world.Provider.PreloadAds();
        world.Provider.ShowBanner();

        // An hour on both clocks: the network stays silent, and the timer runs out the 60 s
        // start-up watchdog. The single warning below shows that the preloads asked for earlier
        // have no time-outs of their own.
        world.Latency.Advance(3600);
        world.World.Timer.Advance(3600);
        world.ShowInterstitial();
        world.ShowRewarded();

        Assert.Null(world.World.App.GetEntityWithPendingInitialization(world.Provider));
        // With nothing loaded, both shows fail at once, without either clock moving.
        Assert.Equal(["interstitial False", "rewarded failed"], world.Heard);
        var warning = Assert.Single(world.World.Warnings);
        Assert.Contains("No answer from the ad network to the start-up within 60 s", warning);
    }

    [Fact]
    public void A_load_with_no_answer_is_failed_by_the_watchdog_with_the_time_out_code_and_retried()
    {
        var world = new ProviderWorld();
        world.Provider.SetConsent(true);
        world.Latency.Advance(1);
        world.Provider.PreloadAds();

        // Latency stands still after PreloadAds, so the loads have no answer. 59.9 s is just short
        // of the 60 s limit, and the next 0.2 s crosses it.
        world.World.Timer.Advance(59.9);
        Assert.Empty(world.Tracked);

        world.World.Timer.Advance(0.2);
        // The first argument, the trigger, is empty because no show has been asked for yet.
        Assert.Equal(["TrackInterstitialFail(, -1001)", "TrackRewardedVideoFail(, -1001)"], world.Tracked);
        Assert.Single(world.World.Warnings);

        // The answers come late, then the retries find nothing more to load.
        world.Latency.Advance(1);
        // The loads failed at 60 s on this clock, so retries 3 s later fall due at 63 s, inside
        // the 63.1 s reached here.
        world.World.Timer.Advance(3);
        Assert.True(world.Provider.IsInterstitialReady);
        Assert.True(world.Provider.IsRewardedVideoReady);
    }

    [Fact]
    public void A_shown_interstitial_is_tracked_with_its_trigger_answers_true_on_close_and_the_next_one_loads()
    {
        var world = new ProviderWorld().Started();

        world.ShowInterstitial("Continue");
        world.Latency.Advance(1);

        Assert.Equal(AdFormat.Interstitial, world.Surface.CardFormat);
        Assert.Equal(["TrackInterstitialShow(Continue, 1)"], world.Tracked);
        // Tracking happens when the ad opens, but the callback waits for the close.
        Assert.Empty(world.Heard);

        // Watching to the end has no bearing on an interstitial: it answers True on closing either
        // way.
        world.Surface.Close(watchedToTheEnd: false);

        Assert.Equal(["interstitial True"], world.Heard);
        Assert.False(world.Provider.IsInterstitialReady);
        world.Latency.Advance(1);
        Assert.True(world.Provider.IsInterstitialReady);
    }

    /// <summary>
    /// A number after the colon becomes the tracked code; without one, nofill gives 204 and
    /// loadfail gives -1000.
    /// </summary>
    [Theory]
    [InlineData("nofill", "204")]
    [InlineData("nofill:3", "3")]
    [InlineData("loadfail", "-1000")]
    [InlineData("loadfail:-1009", "-1009")]
    public void A_failed_load_is_tracked_with_the_latest_trigger_and_code_and_retried_after_three_seconds(string script, string code)
    {
        var world = new ProviderWorld(AdNetworkScript.Parse(script)).Started();
        world.ShowInterstitial("Continue");
        world.ShowRewarded("SkipLevel");

        Assert.Equal(["interstitial False", "rewarded failed"], world.Heard);
        // These failures come from the loads in Started, before any show, so the trigger is empty.
        // The refused shows above don't fill it in: the retries below are tracked with an empty
        // trigger too.
        Assert.Equal([$"TrackInterstitialFail(, {code})", $"TrackRewardedVideoFail(, {code})"], world.Tracked);

        // 2.9 s is just short of the retry. Latency moves afterwards so that a load started too
        // early would get its answer and be counted.
        world.World.Timer.Advance(2.9);
        world.Latency.Advance(1);
        Assert.Equal(2, world.Tracked.Count);

        // The timer has to move first, since it starts the retry, and Latency then brings its
        // answer.
        world.World.Timer.Advance(0.1);
        world.Latency.Advance(1);
        Assert.Equal([$"TrackInterstitialFail(, {code})", $"TrackRewardedVideoFail(, {code})", $"TrackInterstitialFail(, {code})", $"TrackRewardedVideoFail(, {code})"], world.Tracked);
        // A failed retry is only tracked; the callers were already answered and hear nothing more.
        Assert.Equal(["interstitial False", "rewarded failed"], world.Heard);
    }

    [Fact]
    public void A_display_failure_answers_the_request_once_with_its_trigger_and_code()
    {
        // Here the loads succeed and only the display fails, so the shows are accepted and the
        // failures carry their triggers, unlike failed loads.
        var world = new ProviderWorld(AdNetworkScript.DisplayFailure(-23)).Started();

        world.ShowInterstitial("Continue");
        world.ShowRewarded("bonus_currency_level_complete");
        world.Latency.Advance(1);

        Assert.Equal(["interstitial False", "rewarded failed"], world.Heard);
        Assert.Equal(["TrackInterstitialFail(Continue, -23)", "TrackRewardedVideoFail(bonus_currency_level_complete, -23)"], world.Tracked);
        Assert.Null(world.Surface.Card);
    }

    [Theory]
    [InlineData(true, "rewarded True")]
    [InlineData(false, "rewarded False")]
    public void A_rewarded_video_pays_only_when_its_reward_came_before_the_close(bool watchedToTheEnd, string heard)
    {
        var world = new ProviderWorld().Started();

        world.ShowRewarded("SkipLevel");
        world.Latency.Advance(1);
        Assert.Equal(5f, world.Surface.CardCountdown);
        // Close reports the reward, if earned, before the closing. Without a reward the result
        // callback still runs, with False, and the failure callback does not.
        world.Surface.Close(watchedToTheEnd);

        Assert.Equal([heard], world.Heard);
        string[] tracked = watchedToTheEnd ? ["TrackRewardedVideoShow(SkipLevel)", "TrackRewardedVideoComplete(SkipLevel)"] : ["TrackRewardedVideoShow(SkipLevel)"];
        Assert.Equal(tracked, world.Tracked);

        // The next video starts loading at the close: unavailable until it has.
        Assert.False(world.World.App.isRewardedVideoAvailable);
        world.Latency.Advance(1);
        Assert.True(world.World.App.isRewardedVideoAvailable);
    }

    [Fact]
    public void A_rewarded_failure_clears_both_callbacks_so_a_late_close_pays_nothing()
    {
        var world = new ProviderWorld().Started();
        world.ShowRewarded("SkipLevel");

        // The show gets no answer in time; then the ad opens after all and the player watches it.
        world.World.Timer.Advance(61);
        Assert.Equal(["rewarded failed"], world.Heard);
        // Only now does the network's answer arrive and the card open, after the watchdog has
        // already failed the request.
        world.Latency.Advance(1);
        world.Surface.Close(watchedToTheEnd: true);

        Assert.Equal(["rewarded failed"], world.Heard);
    }

    [Fact]
    public void After_a_closed_video_a_failing_reload_calls_nothing_of_the_finished_request()
    {
        var world = new ProviderWorld().Started();
        world.ShowRewarded("SkipLevel");
        world.Latency.Advance(1);
        world.Surface.Close(watchedToTheEnd: true);

        // Latency has not moved since the close, so the reload started there has no answer and its
        // watchdog fails it.
        world.World.Timer.Advance(61);

        Assert.Equal(["rewarded True"], world.Heard);
        // The trigger outlives the finished request and is used for the failed reload, while its
        // callbacks are not called again.
        Assert.Contains("TrackRewardedVideoFail(SkipLevel, -1001)", world.Tracked);
    }

    [Theory]
    [InlineData(BannerPosition.Top, AdBannerPosition.TopCenter)]
    [InlineData(BannerPosition.Bottom, AdBannerPosition.BottomCenter)]
    public void The_banner_sits_where_configured_in_the_theme_colour_and_follows_a_new_theme_while_shown(BannerPosition configured, AdBannerPosition shown)
    {
        var world = new ProviderWorld(bannerPosition: configured).Started();
        var events = new ConfigEventSystems(world.World.Contexts);
        var other = Rgba.FromBytes(10, 20, 30);

        world.Provider.ShowBanner();
        world.Latency.Advance(1);
        world.World.Contexts.config.ReplaceThemeConfig(AdWorld.Theme(0f, other));
        // The provider hears of a new theme only when the event systems run, so each replacement
        // needs its own Execute. The second one comes after DestroyBanner and must add no colour
        // call.
        events.Execute();
        world.Provider.DestroyBanner();
        world.World.Contexts.config.ReplaceThemeConfig(AdWorld.Theme(0f, AdWorld.BannerColor));
        events.Execute();

        Assert.Equal([$"ShowBanner({shown}, {AdWorld.BannerColor})", $"SetBannerColor({other})", "HideBanner()"], world.Surface.Calls);
    }

    [Fact]
    public void Destroying_the_banner_before_the_network_started_does_nothing()
    {
        var world = new ProviderWorld();
        world.Provider.ShowBanner();
        // Withdraws the banner request that was waiting for the network, so its start shows
        // nothing.
        world.Provider.DestroyBanner();
        world.Provider.SetConsent(true);

        world.Latency.Advance(5);

        Assert.Empty(world.Surface.Calls);
    }

    [Fact]
    public void With_ads_disabled_at_start_only_the_video_loads_and_interstitials_come_once_ads_are_enabled()
    {
        var world = new ProviderWorld();
        var events = new AppEventSystems(world.World.Contexts);
        world.World.App.areAdsDisabled = true;
        // Runs before Started, so the provider knows that ads are disabled when the preload is
        // asked for.
        events.Execute();
        world.Started();

        Assert.False(world.Provider.IsInterstitialReady);
        Assert.True(world.Provider.IsRewardedVideoReady);
        Assert.Contains(world.World.Lines, l => l.EndsWith("Initialize interstitials - Ignore because ads are disabled", StringComparison.Ordinal));

        world.World.App.areAdsDisabled = false;
        events.Execute();
        // The first second loads the interstitial that enabling ads asked for; the second, after
        // the show, opens its card.
        world.Latency.Advance(1);
        world.ShowInterstitial();
        world.Latency.Advance(1);
        world.Surface.Close(watchedToTheEnd: false);

        Assert.Equal(["interstitial True"], world.Heard);
    }
}
