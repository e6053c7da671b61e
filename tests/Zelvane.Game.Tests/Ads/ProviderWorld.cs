using Zelvane.Platform;

namespace Zelvane.Game.Tests.Ads;

/// <summary>
/// <see cref="MaxAdProvider"/> on the real desktop network with a scripted answer: the network's latency and the
/// game's unscaled timer each on a clock the test moves, answers handed over on the test's (main) thread, and a
/// surface on which the test plays the player.
/// </summary>
internal sealed class ProviderWorld
{
    public ProviderWorld(AdNetworkScript? script = null, BannerPosition bannerPosition = BannerPosition.Bottom)
    {
        World = new AdWorld(bannerPosition: bannerPosition);
        Network = new DesktopAdNetwork(script ?? AdNetworkScript.Fill, Latency, World.Dispatcher.Queue, Surface, World.Logs.GetLogger("DesktopAdNetwork"));
        Provider = new MaxAdProvider(World.Contexts, Network, World.Timer, () => World.Tracking, World.Logs);
    }

    public AdWorld World { get; }

    public ManualAdScheduler Latency { get; } = new();

    public RecordingAdSurface Surface { get; } = new();

    public DesktopAdNetwork Network { get; }

    public MaxAdProvider Provider { get; }

    public List<string> Heard { get; } = [];

    public IReadOnlyList<string> Tracked => World.Tracker.Calls;

    /// <summary>Consent given, the network started and the ads preloaded and loaded.</summary>
    public ProviderWorld Started()
    {
        Provider.SetConsent(true);
        Latency.Advance(1);
        Provider.PreloadAds();
        Latency.Advance(1);
        return this;
    }

    public void ShowInterstitial(string trigger = "Continue") => Provider.ShowInterstitial(trigger, r => Heard.Add($"interstitial {r}"));

    public void ShowRewarded(string trigger = "SkipLevel") =>
        Provider.ShowRewardedVideo(trigger, r => Heard.Add($"rewarded {r}"), () => Heard.Add("rewarded failed"));
}
