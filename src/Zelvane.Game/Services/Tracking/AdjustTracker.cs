using System.Globalization;
using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>Sends level completions and ad clicks to the attribution service under the configured event tokens.</summary>
public sealed class AdjustTracker : ITracker
{
    private readonly IServiceConfig _config;
    private readonly IAttributionService _service;

    public AdjustTracker(IServiceConfig config, IAttributionService service)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _service = service ?? throw new ArgumentNullException(nameof(service));
    }

    public void TrackLevelComplete(int level) =>
        _service.TrackEvent(_config.AdjustLevelComplete, [EventParameter.Text("level", level.ToString(CultureInfo.InvariantCulture))]);

    public void TrackInterstitialClick(string trigger) =>
        _service.TrackEvent(_config.AdjustAdClicked, [EventParameter.Text("ad_type", "interstitial"), EventParameter.Text("ad_location", trigger)]);

    public void TrackRewardedVideoClick(string trigger) =>
        _service.TrackEvent(_config.AdjustAdClicked, [EventParameter.Text("ad_type", "rewarded"), EventParameter.Text("ad_location", trigger)]);

    public void TrackInstagramSkinButton() { }

    public void TrackInstagramButton() { }

    public void TrackCompleteAllLevels(int level) { }

    public void TrackRetry(int level) { }

    public void TrackSkip(int level) { }

    public void TrackSkinSelectorButton() { }

    public void TrackTutorialComplete(int level) { }

    public void TrackInterstitials10() { }

    public void TrackInterstitial25() { }

    public void TrackInterstitials100() { }

    public void TrackInterstitialShow(string trigger, int total) { }

    public void TrackInterstitialFail(string trigger, string errorCode) { }

    public void TrackRewardedVideoShow(string trigger) { }

    public void TrackRewardedVideoComplete(string trigger) { }

    public void TrackRewardedVideoFail(string trigger, string errorCode) { }

    public void TrackRate() { }

    public void TrackSessionStart() { }

    public void TrackSessionEnd(int duration) { }

    public void TrackXpromo(XpromoEntry entry) { }
}
