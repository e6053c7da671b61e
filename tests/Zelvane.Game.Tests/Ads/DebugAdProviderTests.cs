/*
 * Follows the debug provider on a hand-moved timer: shows are answered about a second later and
 * the video becomes available again after three. No real time passes, so the limits can be tested
 * closely from both sides.
 */
namespace Zelvane.Game.Tests.Ads;

public sealed class DebugAdProviderTests
{
    [Fact]
    public void Debug_ads_are_always_ready_answer_after_a_second_and_the_video_is_away_for_three()
    {
        var world = new AdWorld();
        var provider = new DebugAdProvider(world.Contexts, world.Timer, () => world.Tracking, world.Logs);
        var heard = new List<string>();
        Assert.True(world.App.isRewardedVideoAvailable);
        // The provider counts as pending from its construction until SetConsent is called, and a
        // refusal ends that as well as an agreement.
        Assert.NotNull(world.App.GetEntityWithPendingInitialization(provider));

        provider.SetConsent(false);
        provider.ShowInterstitial("cheat", r => heard.Add($"interstitial {r}"));
        provider.ShowRewardedVideo("cheat", r => heard.Add($"rewarded {r}"), () => heard.Add("failed"));
        Assert.Null(world.App.GetEntityWithPendingInitialization(provider));
        Assert.False(world.App.isRewardedVideoAvailable);

        // The steps add up to 0.9, 1.1 and 3.1 seconds, so the answers fall between the first two
        // and the video's return before the third.
        world.Timer.Advance(0.9);
        Assert.Empty(heard);
        world.Timer.Advance(0.2);
        Assert.Equal(["interstitial True", "rewarded True"], heard);
        world.Timer.Advance(2);
        Assert.True(world.App.isRewardedVideoAvailable);
        Assert.Equal(["TrackInterstitialShow(cheat, 1)", "TrackRewardedVideoShow(cheat)"], world.Tracker.Calls);
    }
}
