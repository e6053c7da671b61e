/*
 * Overrides the impression, failure, rating, session and cross-promotion calls and sends each as
 * one custom event named from TrackingEvents. Impressions carry the theme, failures the error, and
 * both parameters are built by TrackingParameters. Calls without an override, such as clicks and
 * level events, keep SilentTracker's behaviour.
 */
using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>Sends ad impressions and failures, rating, sessions and cross-promotion to the engine's analytics.</summary>
public sealed class EngineAnalyticsTracker : SilentTracker
{
    private readonly IEngineAnalytics _analytics;
    private readonly Contexts _contexts;

    public EngineAnalyticsTracker(IEngineAnalytics analytics, Contexts contexts)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _contexts = contexts ?? throw new ArgumentNullException(nameof(contexts));
    }

    /// <summary>
    /// The theme is the only parameter sent; the trigger and total are dropped here.
    /// </summary>
    public override void TrackInterstitialShow(string trigger, int total) => _analytics.CustomEvent(TrackingEvents.InterstitialShow, [Theme()]);

    /// <summary>
    /// Only the error code goes out, so failures at different triggers are not told apart by this
    /// event.
    /// </summary>
    public override void TrackInterstitialFail(string trigger, string errorCode) => _analytics.CustomEvent(TrackingEvents.InterstitialFail, [Error(errorCode)]);

    public override void TrackRewardedVideoShow(string trigger) => _analytics.CustomEvent(TrackingEvents.RewardedVideoShow, [Theme()]);

    public override void TrackRewardedVideoFail(string trigger, string errorCode) => _analytics.CustomEvent(TrackingEvents.RewardedVideoFail, [Error(errorCode)]);

    public override void TrackRate() => _analytics.CustomEvent(TrackingEvents.Rate, null);

    public override void TrackSessionStart() => _analytics.CustomEvent(TrackingEvents.SessionStart, null);

    public override void TrackSessionEnd(int duration) =>
        _analytics.CustomEvent(TrackingEvents.SessionEnd, [EventParameter.Integer(TrackingEvents.Duration, duration)]);

    /// <summary>
    /// One constant serves as both the event name and the key of its only parameter, whose value is
    /// the entry's name.
    /// </summary>
    public override void TrackXpromo(XpromoEntry entry) => _analytics.CustomEvent(TrackingEvents.Xpromo, [EventParameter.Text(TrackingEvents.Xpromo, entry.Name)]);

    private static EventParameter Error(string errorCode) => TrackingParameters.Error(errorCode);

    /// <summary>
    /// Built again for each impression from the contexts kept at construction.
    /// </summary>
    private EventParameter Theme() => TrackingParameters.Theme(_contexts);
}
