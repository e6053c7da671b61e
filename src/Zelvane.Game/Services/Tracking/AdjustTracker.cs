/*
 * Overrides three tracking calls and turns each into one attribution event with text parameters,
 * leaving the other calls to SilentTracker.
 */
using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>Sends level completions and ad clicks to the attribution service under the configured event tokens.</summary>
public sealed class AdjustTracker : SilentTracker
{
    private readonly IServiceConfig _config;
    private readonly IAttributionService _service;

    public AdjustTracker(IServiceConfig config, IAttributionService service)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _service = service ?? throw new ArgumentNullException(nameof(service));
    }

    /// <summary>
    /// The event token is read from the configuration at each call, not kept from construction.
    /// </summary>
    public override void TrackLevelComplete(int level) =>
        _service.TrackEvent(_config.AdjustLevelComplete, [TrackingParameters.LevelText(level)]);

    /// <summary>
    /// Both click methods use the AdjustAdClicked token, so ad_type alone separates the kinds:
    /// "interstitial" here, "rewarded" below.
    /// </summary>
    public override void TrackInterstitialClick(string trigger) =>
        _service.TrackEvent(_config.AdjustAdClicked, [EventParameter.Text("ad_type", "interstitial"), EventParameter.Text("ad_location", trigger)]);

    public override void TrackRewardedVideoClick(string trigger) =>
        _service.TrackEvent(_config.AdjustAdClicked, [EventParameter.Text("ad_type", "rewarded"), EventParameter.Text("ad_location", trigger)]);
}
