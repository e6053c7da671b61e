/*
 * Maps each tracker call to one or two analytics events of the suite. Events without parameters go
 * straight to LogEvent with null, those with parameters go through Send, and ad impressions and
 * clicks go through SendTwice. Static helpers build each parameter under a fixed key, while the
 * theme is read through the contexts. A completed rewarded video sends nothing.
 */
using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>
/// Sends the tracking events as analytics events of the app-services suite; ad impressions and clicks go twice,
/// as the suite's view-item event and then under their own name, with one parameter list. "level" and the
/// duration go as integers, the ad values as the single-precision constants widened to doubles.
/// </summary>
public sealed class FirebaseTracker : ITracker
{
    // The suite's predefined names.
    public const string EventViewItem = "view_item";
    /// <summary>
    /// Stands for a session start in this tracker, while EventAddToWishlist stands for a
    /// cross-promotion.
    /// </summary>
    public const string EventLogin = "login";
    public const string EventAddToWishlist = "add_to_wishlist";
    public const string ParameterContent = "content";
    public const string ParameterContentType = "content_type";
    public const string ParameterCurrency = "currency";
    public const string ParameterValue = "value";

    /// <summary>
    /// The f suffix changes the number sent: 0.01f widened to double is about 0.00999999978, not
    /// 0.01. Dropping the suffix would alter the reported values slightly.
    /// </summary>
    private const double ImpressionInterstitial = 0.01f;
    private const double ImpressionRewarded = 0.02f;
    private const double Click = 0.1f;

    private readonly IAppServicesSuite _suite;
    private readonly Contexts _contexts;

    public FirebaseTracker(IAppServicesSuite suite, Contexts contexts)
    {
        _suite = suite ?? throw new ArgumentNullException(nameof(suite));
        _contexts = contexts ?? throw new ArgumentNullException(nameof(contexts));
    }

    public void TrackInstagramSkinButton() => _suite.LogEvent("instagram_skin", null);

    public void TrackInstagramButton() => _suite.LogEvent("instagram_button", null);

    public void TrackCompleteAllLevels(int level) => Send("Completed_all_levels", Level(level));

    public void TrackLevelComplete(int level) => Send("level_complete", Level(level));

    public void TrackRetry(int level) => Send("retry_level", Level(level));

    public void TrackSkip(int level) => Send("skip_level", Level(level));

    /// <summary>
    /// This name differs from the "skin_selector_button" that FacebookTracker sends for the same
    /// call, so reports from the two services have to be matched by hand.
    /// </summary>
    public void TrackSkinSelectorButton() => _suite.LogEvent("skin_button", null);

    public void TrackTutorialComplete(int level) => Send("Tutorial_complete", Level(level));

    /// <summary>
    /// Each interstitial milestone has an event name of its own here, so no parameter is needed to
    /// tell them apart.
    /// </summary>
    public void TrackInterstitials10() => _suite.LogEvent("10_inters", null);

    public void TrackInterstitial25() => _suite.LogEvent("25_inters", null);

    public void TrackInterstitials100() => _suite.LogEvent("100_inters", null);

    /// <summary>
    /// The theme goes with impressions but not with clicks; the total is not sent.
    /// </summary>
    public void TrackInterstitialShow(string trigger, int total) =>
        SendTwice(TrackingEvents.InterstitialShow, Content(trigger), ContentType("inters"), Usd(), Value(ImpressionInterstitial), Theme());

    /// <summary>
    /// The shared view-item event hides the event's own name, so "interclick" is what separates a
    /// click from an impression ("inters") there.
    /// </summary>
    public void TrackInterstitialClick(string trigger) =>
        SendTwice(TrackingEvents.InterstitialClick, Content(trigger), ContentType("interclick"), Usd(), Value(Click));

    public void TrackInterstitialFail(string trigger, string errorCode) =>
        Send(TrackingEvents.InterstitialFail, Content(trigger), Error(errorCode));

    public void TrackRewardedVideoShow(string trigger) =>
        SendTwice(TrackingEvents.RewardedVideoShow, Content(trigger), ContentType("rewarded_video"), Usd(), Value(ImpressionRewarded), Theme());

    public void TrackRewardedVideoComplete(string trigger)
    {
    }

    /// <summary>
    /// As with interstitials, the content type separates the click from the "rewarded_video"
    /// impression in the shared event; the value is the same 0.1 for both kinds of click.
    /// </summary>
    public void TrackRewardedVideoClick(string trigger) =>
        SendTwice(TrackingEvents.RewardedVideoClick, Content(trigger), ContentType("rewarded_video_click"), Usd(), Value(Click));

    public void TrackRewardedVideoFail(string trigger, string errorCode) =>
        Send(TrackingEvents.RewardedVideoFail, Content(trigger), Error(errorCode));

    public void TrackRate() => _suite.LogEvent(TrackingEvents.Rate, null);

    public void TrackSessionStart() => _suite.LogEvent(EventLogin, null);

    /// <summary>
    /// The duration goes under "value", the key that also holds ad values, but here as an integer
    /// and without a currency.
    /// </summary>
    public void TrackSessionEnd(int duration) => Send(TrackingEvents.SessionEnd, EventParameter.Integer(ParameterValue, duration));

    /// <summary>
    /// Only the entry's name is sent, as the content type; the event name alone marks it as a
    /// cross-promotion.
    /// </summary>
    public void TrackXpromo(XpromoEntry entry) => Send(EventAddToWishlist, ContentType(entry.Name));

    private static EventParameter Level(int level) => EventParameter.Integer("level", level);

    private static EventParameter Content(string trigger) => EventParameter.Text(ParameterContent, trigger);

    private static EventParameter ContentType(string type) => EventParameter.Text(ParameterContentType, type);

    private static EventParameter Usd() => EventParameter.Text(ParameterCurrency, "USD");

    /// <summary>
    /// Ad events pair this with Usd, so the amount is sent together with its currency.
    /// </summary>
    private static EventParameter Value(double value) => EventParameter.Number(ParameterValue, value);

    private static EventParameter Error(string errorCode) => TrackingParameters.Error(errorCode);

    private EventParameter Theme() => TrackingParameters.Theme(_contexts);

    private void Send(string name, params EventParameter[] parameters) => _suite.LogEvent(name, parameters);

    /// <summary>
    /// Both events get the same array, and the view-item event goes first; if it throws, the named
    /// event is not sent. An interstitial click at trigger "menu" gives view_item and then the
    /// click event, each with content "menu", content_type "interclick", currency "USD" and a value
    /// of about 0.1.
    /// </summary>
    private void SendTwice(string name, params EventParameter[] parameters)
    {
        _suite.LogEvent(EventViewItem, parameters);
        _suite.LogEvent(name, parameters);
    }
}
