using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>Sends ad impressions and failures, rating, sessions and cross-promotion to the engine's analytics.</summary>
public sealed class EngineAnalyticsTracker : ITracker
{
    private readonly IEngineAnalytics _analytics;
    private readonly Contexts _contexts;

    public EngineAnalyticsTracker(IEngineAnalytics analytics, Contexts contexts)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _contexts = contexts ?? throw new ArgumentNullException(nameof(contexts));
    }

    public void TrackInterstitialShow(string trigger, int total) => _analytics.CustomEvent(TrackingEvents.InterstitialShow, [Theme()]);

    public void TrackInterstitialFail(string trigger, string errorCode) => _analytics.CustomEvent(TrackingEvents.InterstitialFail, [Error(errorCode)]);

    public void TrackRewardedVideoShow(string trigger) => _analytics.CustomEvent(TrackingEvents.RewardedVideoShow, [Theme()]);

    public void TrackRewardedVideoFail(string trigger, string errorCode) => _analytics.CustomEvent(TrackingEvents.RewardedVideoFail, [Error(errorCode)]);

    public void TrackRate() => _analytics.CustomEvent(TrackingEvents.Rate, null);

    public void TrackSessionStart() => _analytics.CustomEvent(TrackingEvents.SessionStart, null);

    public void TrackSessionEnd(int duration) =>
        _analytics.CustomEvent(TrackingEvents.SessionEnd, [EventParameter.Integer(TrackingEvents.Duration, duration)]);

    public void TrackXpromo(XpromoEntry entry) => _analytics.CustomEvent(TrackingEvents.Xpromo, [EventParameter.Text(TrackingEvents.Xpromo, entry.Name)]);

    public void TrackInstagramSkinButton() { }

    public void TrackInstagramButton() { }

    public void TrackCompleteAllLevels(int level) { }

    public void TrackLevelComplete(int level) { }

    public void TrackRetry(int level) { }

    public void TrackSkip(int level) { }

    public void TrackSkinSelectorButton() { }

    public void TrackTutorialComplete(int level) { }

    public void TrackInterstitials10() { }

    public void TrackInterstitial25() { }

    public void TrackInterstitials100() { }

    public void TrackInterstitialClick(string trigger) { }

    public void TrackRewardedVideoComplete(string trigger) { }

    public void TrackRewardedVideoClick(string trigger) { }

    private static EventParameter Error(string errorCode) => EventParameter.Text(TrackingEvents.ParameterError, errorCode);

    private EventParameter Theme() => EventParameter.Text(TrackingEvents.Theme, TrackingEvents.ThemeId(_contexts));
}
