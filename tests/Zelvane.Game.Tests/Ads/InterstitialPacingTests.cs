/*
 * Tests when AdService lets an interstitial through and what that does to the pacing state in the
 * app context: the time of the last interstitial and the count of skips. The constructor starts
 * the tests from one point: app initialized, last ad just now, no skips, level 5. A test then
 * moves the clock with Wait, asks for an ad through Opportunity or ForceShowInterstitial, and
 * reads the fake provider's calls and the number of continuations run. A shown ad stays open until
 * the test answers it with AnswerInterstitial.
 */
namespace Zelvane.Game.Tests.Ads;

public sealed class InterstitialPacingTests
{
    private readonly AdWorld _world = new();
    private readonly FakeAdProvider _provider = new() { IsInterstitialReady = true };
    private readonly AdService _service;
    private int _completed;

    public InterstitialPacingTests()
    {
        _service = _world.Service(_provider);
        _world.App.isAppInitialized = true;
        // Set to the current time, so the seconds a test passes to Wait are the seconds since the
        // last ad.
        _world.App.ReplaceLastInterstitial(_world.UtcNow);
        _world.App.ReplaceSkippedInterstitial(0);
        // Levels 0 to 3 block ads, so level 5 keeps that rule out of the tests that don't choose
        // their own level.
        _world.PlayLevel(5);
    }

    [Fact]
    public void Within_the_ad_free_time_three_opportunities_are_skipped_and_the_fourth_shows_an_ad()
    {
        foreach (var _ in new[] { 10, 20, 30 })
        {
            // The opportunities fall at 10, 20 and 30 s, all inside the 60 s ad-free time. Each is
            // skipped and logs the count before it is raised: 0, 1, 2. The fourth, at 40 s, finds
            // 3 skips and shows the ad.
            _world.Wait(10);
            Opportunity();
        }

        Assert.Equal(3, _completed);
        Assert.DoesNotContain(_provider.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        Assert.Equal(["ShowInterstitial - skip 0", "ShowInterstitial - skip 1", "ShowInterstitial - skip 2"], SkipLines());

        _world.Wait(10);
        Opportunity();

        Assert.Equal(["ShowInterstitial(Continue)"], _provider.Calls);
        // Still 3: the fourth continuation waits for the ad to be answered.
        Assert.Equal(3, _completed);
    }

    [Theory]
    [InlineData(59.9, false)]
    [InlineData(60, true)]
    [InlineData(61, true)]
    public void Past_the_ad_free_time_an_ad_shows_whatever_the_skips(double elapsed, bool shows)
    {
        // No skips have been counted, so the time alone decides; the bound includes 60 s itself.
        _world.Wait(elapsed);

        Opportunity();

        Assert.Equal(shows, _provider.Calls.Contains("ShowInterstitial(Continue)"));
        Assert.Equal(shows ? 0 : 1, _world.App.skippedInterstitial.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_first_four_levels_never_show_an_ad_but_count_a_skip(int level, bool shows)
    {
        _world.PlayLevel(level);
        // Twice the ad-free time, so only the level can hold the ad back.
        _world.Wait(120);

        Opportunity();

        Assert.Equal(shows, _provider.Calls.Contains("ShowInterstitial(Continue)"));
        Assert.Equal(shows ? 0 : 1, _world.App.skippedInterstitial.Value);
        Assert.Equal(shows ? 0 : 1, _completed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_no_ad_loaded_or_ads_disabled_the_continuation_runs_at_once_and_nothing_is_counted(bool loaded, bool disabled)
    {
        _provider.IsInterstitialReady = loaded;
        _world.App.areAdsDisabled = disabled;
        _world.Wait(120);

        Opportunity();

        Assert.Equal(1, _completed);
        Assert.Empty(_provider.Calls);
        Assert.Equal(0, _world.App.skippedInterstitial.Value);
        Assert.False(_world.App.isAsyncLoading);
    }

    [Fact]
    public void A_shown_ad_covers_the_screen_until_it_closes_then_resets_the_pacing()
    {
        _world.App.ReplaceSkippedInterstitial(3);
        _world.Wait(5);
        Opportunity();

        Assert.True(_world.App.isAsyncLoading);
        Assert.True(_world.App.asyncLoadingEntity!.isAsyncLoadingFadeIn);
        Assert.True(_world.App.isShowingAd);
        Assert.Equal(0, _completed);

        // The clock moves while the ad is open, so the check on lastInterstitial below can tell
        // the time of closing from the time of showing.
        _world.Wait(20);
        _provider.AnswerInterstitial(true);

        Assert.Equal(1, _completed);
        Assert.False(_world.App.isAsyncLoading);
        Assert.True(_world.App.showingAdEntity!.isDestroyed);
        Assert.Equal(_world.UtcNow, _world.App.lastInterstitial.Value);
        Assert.Equal(0, _world.App.skippedInterstitial.Value);
    }

    [Fact]
    public void An_ad_that_fails_to_show_ends_the_overlay_and_leaves_the_pacing_as_it_was()
    {
        // Taken before the wait, so a failed show that restarted the ad-free time would be 5 s
        // off.
        var last = _world.UtcNow;
        _world.App.ReplaceSkippedInterstitial(3);
        _world.Wait(5);
        Opportunity();

        _provider.AnswerInterstitial(false);

        Assert.Equal(1, _completed);
        Assert.False(_world.App.isAsyncLoading);
        Assert.Equal(last, _world.App.lastInterstitial.Value);
        Assert.Equal(3, _world.App.skippedInterstitial.Value);
    }

    [Fact]
    public void A_result_from_another_thread_waits_for_the_dispatcher_on_the_main_thread()
    {
        _world.Wait(61);
        Opportunity();

        var answer = new Thread(() => _provider.AnswerInterstitial(true));
        answer.Start();
        // Join makes sure the answer has been given, so the continuation is still missing because
        // it is queued, not because the thread is slow.
        answer.Join();

        Assert.Equal(0, _completed);
        Assert.True(_world.App.isAsyncLoading);

        _world.Dispatcher.Run();

        Assert.Equal(1, _completed);
        Assert.False(_world.App.isAsyncLoading);
    }

    [Fact]
    public void Forcing_an_interstitial_skips_the_pacing_and_leaves_its_state_alone()
    {
        // Level 0 and no elapsed time would both stop a paced ad, so the call can only come from
        // forcing.
        _world.PlayLevel(0);
        _world.App.ReplaceSkippedInterstitial(2);

        _service.ForceShowInterstitial("cheat", () => _completed++);
        _provider.AnswerInterstitial(true);

        Assert.Equal(["ShowInterstitial(cheat)"], _provider.Calls);
        Assert.Equal(1, _completed);
        Assert.Equal(2, _world.App.skippedInterstitial.Value);
        Assert.Contains(_world.Lines, l => l.Contains("Interstitial - onComplete", StringComparison.Ordinal));
    }

    private void Opportunity() => _service.ShowInterstitial("Continue", () => _completed++);

    /// <summary>
    /// Cuts off whatever the logger writes before the message, so the tests compare the message
    /// alone.
    /// </summary>
    private List<string> SkipLines() =>
        [.. _world.Lines.Where(l => l.Contains("ShowInterstitial - skip", StringComparison.Ordinal)).Select(l => l[l.IndexOf("ShowInterstitial", StringComparison.Ordinal)..])];
}
