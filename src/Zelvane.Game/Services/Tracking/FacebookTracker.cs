/*
 * Maps each tracker call to an app event name, an optional value to sum and a list of parameters,
 * then passes them to the service through one of two Send overloads. Ad impressions and clicks
 * carry a value; the other events pass null for it. Small static helpers fix the parameter keys,
 * so that the same kind of data goes under the same key across events. Session start also
 * activates the app, and a completed rewarded video sends nothing.
 */
using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>Sends the tracking events as app events of the social network; "level" goes as text, "duration" as an integer.</summary>
public sealed class FacebookTracker : ITracker
{
    /// <summary>
    /// The value to sum for one impression; a rewarded video counts twice as much, 0.02 against
    /// 0.01.
    /// </summary>
    private const float ImpressionInterstitial = 0.01f;
    private const float ImpressionRewarded = 0.02f;
    /// <summary>
    /// Shared by both ad kinds, so for clicks only the ad_type parameter separates them.
    /// </summary>
    private const float Click = 0.1f;

    private readonly IAppEventsService _service;
    private readonly Contexts _contexts;

    public FacebookTracker(IAppEventsService service, Contexts contexts)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _contexts = contexts ?? throw new ArgumentNullException(nameof(contexts));
    }

    public void TrackInstagramSkinButton() => Send("instagram_skin");

    public void TrackInstagramButton() => Send("instagram_button");

    public void TrackCompleteAllLevels(int level) => Send("Completed_all_levels", null, Level(level));

    public void TrackLevelComplete(int level) => Send("level_complete", null, Level(level));

    public void TrackRetry(int level) => Send("retry_level", null, Level(level));

    public void TrackSkip(int level) => Send("skip_level", null, Level(level));

    public void TrackSkinSelectorButton() => Send("skin_selector_button");

    public void TrackTutorialComplete(int level) => Send("tutorial_complete", null, Level(level));

    /// <summary>
    /// The three interstitial milestones borrow the service's predefined event names, so the
    /// parameter text is what identifies them. This one uses the key fb_level, while the 25 and 100
    /// milestones use fb_description.
    /// </summary>
    public void TrackInterstitials10() => Send("fb_mobile_level_achieved", null, EventParameter.Text("fb_level", "10_inters"));

    public void TrackInterstitial25() => Send("fb_mobile_achievement_unlocked", null, EventParameter.Text("fb_description", "25_inters"));

    public void TrackInterstitials100() => Send("fb_mobile_complete_registration", null, EventParameter.Text("fb_description", "100_inters"));

    /// <summary>
    /// The event name is the same as for a rewarded video; ad_type and the value differ. The
    /// trigger goes out as fb_content_type, and the total is not sent.
    /// </summary>
    public void TrackInterstitialShow(string trigger, int total) =>
        Send("AdImpression", ImpressionInterstitial, AdType("inters"), ContentType(trigger), Theme());

    public void TrackInterstitialClick(string trigger) => Send("AdClick", Click, AdType("inters"), ContentType(trigger));

    public void TrackInterstitialFail(string trigger, string errorCode) =>
        Send(TrackingEvents.InterstitialFail, null, Error(errorCode), ContentType(trigger));

    public void TrackRewardedVideoShow(string trigger) =>
        Send("AdImpression", ImpressionRewarded, AdType("rewarded_video"), ContentType(trigger), Theme());

    public void TrackRewardedVideoComplete(string trigger)
    {
    }

    public void TrackRewardedVideoClick(string trigger) => Send("AdClick", Click, AdType("rewarded_video"), ContentType(trigger));

    public void TrackRewardedVideoFail(string trigger, string errorCode) =>
        Send(TrackingEvents.RewardedVideoFail, null, Error(errorCode), ContentType(trigger));

    public void TrackRate() => Send(TrackingEvents.Rate);

    /// <summary>
    /// Activation comes first, so if it throws, the session event is not logged.
    /// </summary>
    public void TrackSessionStart()
    {
        _service.ActivateApp();
        Send(TrackingEvents.SessionStart);
    }

    public void TrackSessionEnd(int duration) => Send(TrackingEvents.SessionEnd, null, EventParameter.Integer(TrackingEvents.Duration, duration));

    /// <summary>
    /// Sent under a predefined event name: the content id marks it as cross-promotion and the
    /// content type holds the name of the promoted entry.
    /// </summary>
    public void TrackXpromo(XpromoEntry entry) =>
        Send("fb_mobile_add_to_wishlist", null, EventParameter.Text("fb_content_id", TrackingEvents.Xpromo), ContentType(entry.Name));

    private static EventParameter Level(int level) => TrackingParameters.LevelText(level);

    private static EventParameter AdType(string type) => EventParameter.Text("ad_type", type);

    private static EventParameter ContentType(string value) => EventParameter.Text("fb_content_type", value);

    private static EventParameter Error(string errorCode) => TrackingParameters.Error(errorCode);

    private EventParameter Theme() => TrackingParameters.Theme(_contexts);

    /// <summary>
    /// A call with a name alone binds here, because the other overload requires valueToSum; the
    /// parameters are then null rather than an empty array.
    /// </summary>
    private void Send(string name) => _service.LogAppEvent(name, null, null);

    /// <summary>
    /// Callers without a value must still pass null before their parameters, since the value comes
    /// ahead of the params array.
    /// </summary>
    private void Send(string name, float? valueToSum, params EventParameter[] parameters) => _service.LogAppEvent(name, valueToSum, parameters);
}
