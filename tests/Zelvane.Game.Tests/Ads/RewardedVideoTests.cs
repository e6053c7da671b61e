/*
 * Tests how AdService handles a rewarded video: the fading overlay, the call to the provider, the
 * result or failure callback, the NoAdsPopup, and the credit a reward gives against the next
 * interstitial. Request records both callbacks in _heard, and the test answers through the fake
 * provider. The last theory builds its own world on a headless engine, because it needs real
 * frames and a time scale.
 */
namespace Zelvane.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    private readonly AdWorld _world = new();
    private readonly FakeAdProvider _provider = new() { IsRewardedVideoReady = true };
    private readonly AdService _service;
    private readonly List<string> _heard = [];

    public RewardedVideoTests()
    {
        _service = _world.Service(_provider);
        _world.App.ReplaceLastInterstitial(_world.UtcNow);
        _world.App.ReplaceSkippedInterstitial(0);
    }

    /// <summary>
    /// lastFromNow is the last-interstitial time in seconds relative to now. After 100 s a reward
    /// moves it from -100 to -30, leaving 30 of the 60 ad-free seconds. After 20 s it is already
    /// later than that and stays at -20; without a reward it stays as well.
    /// </summary>
    [Theory]
    [InlineData(100, true, -30)]
    [InlineData(31.5, true, -30)]
    [InlineData(30.9, true, -30.9)]
    [InlineData(20, true, -20)]
    [InlineData(100, false, -100)]
    public void A_watched_video_gives_an_ad_free_credit_of_half_the_ad_free_time_when_more_than_half_has_passed(double elapsed, bool rewarded, double lastFromNow)
    {
        _world.Wait(elapsed);
        Request();

        _provider.AnswerRewarded(rewarded);

        // 30.9 s counts as 30 whole seconds, not more than half: the bound is strict on whole seconds.
        Assert.Equal(lastFromNow, (_world.App.lastInterstitial.Value - _world.UtcNow).TotalSeconds, 6);
        Assert.Equal([$"result {rewarded}"], _heard);
        Assert.False(_world.App.isAsyncLoading);
        Assert.Empty(_world.Popups());
    }

    [Fact]
    public void With_no_video_loaded_the_no_ads_popup_opens_at_once_without_the_overlay()
    {
        _provider.IsRewardedVideoReady = false;

        Request();

        Assert.Equal(["failed"], _heard);
        Assert.Equal(["NoAdsPopup"], _world.Popups());
        Assert.False(_world.App.isAsyncLoading);
        Assert.Empty(_provider.Calls);
    }

    [Fact]
    public void A_video_that_fails_while_requested_ends_the_overlay_and_opens_the_no_ads_popup()
    {
        Request();
        Assert.True(_world.App.isAsyncLoading);

        _provider.FailRewarded();

        Assert.Equal(["failed"], _heard);
        Assert.Equal(["NoAdsPopup"], _world.Popups());
        Assert.False(_world.App.isAsyncLoading);
    }

    [Fact]
    public void Rewarded_videos_ignore_the_ads_disabled_flag_and_the_level()
    {
        _world.App.areAdsDisabled = true;
        _world.PlayLevel(0);

        Request();

        Assert.Equal(["ShowRewardedVideo(SkipLevel)"], _provider.Calls);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void The_ad_opens_once_the_overlay_has_faded_in_in_unscaled_time(float fadeIn)
    {
        var driver = new HeadlessDriver();
        var world = new AdWorld(fadeIn: fadeIn);
        var service = new AdService(world.Contexts, _provider, () => world.UtcNow, new EngineAdTimer(driver.Engine), world.Logs);
        // Stops the game's time, so a fade counted in scaled time would never end.
        driver.Engine.Time.TimeScale = 0f;

        service.ShowRewardedVideo("SkipLevel", null, null);
        var framesBefore = 0;
        // The limit of 100 frames ends the loop if the ad never opens. Without a fade the ad opens
        // inside the call above, so no frame is stepped.
        while (_provider.Calls.Count == 0 && framesBefore < 100)
        {
            driver.Step();
            framesBefore++;
        }

        // 0.25 s at 60 frames a second, though the game's time stands still.
        Assert.InRange(framesBefore, fadeIn > 0 ? 14 : 0, fadeIn > 0 ? 16 : 0);
        Assert.Equal(["ShowRewardedVideo(SkipLevel)"], _provider.Calls);
    }

    private void Request() => _service.ShowRewardedVideo("SkipLevel", r => _heard.Add($"result {r}"), () => _heard.Add("failed"));
}
