/*
 * Turns each public event call into a static action plus its arguments and runs that action on the
 * trackers one by one, on the caller's thread. Both private Track overloads end in the generic
 * one, the single place where consent is checked and a tracker's exception is caught.
 * AppController builds the service and assigns Instance, and TrackingSystem later sets the gate;
 * an event sent before that is dropped, not queued. TrackInterstitialShow also updates the count
 * held in the app context.
 */
namespace Zelvane.Game;

/// <summary>
/// Hands every analytics event to each tracker in order, but only once the tracking consent is on; the gate is
/// closed from start-up until <see cref="TrackingSystem"/> opens it from the saved analytics consent. A tracker that
/// throws is logged as a warning and skipped. The lifetime interstitial count is kept whatever the gate says.
/// </summary>
public sealed class TrackingService
{
    /// <summary>
    /// Events without arguments keep their delegates in fields, because the one-argument Track
    /// overload takes a ready action and passes it on as the argument.
    /// </summary>
    private static readonly Action<ITracker> InstagramSkinButton = static t => t.TrackInstagramSkinButton();
    private static readonly Action<ITracker> InstagramButton = static t => t.TrackInstagramButton();
    private static readonly Action<ITracker> SkinSelectorButton = static t => t.TrackSkinSelectorButton();
    private static readonly Action<ITracker> Interstitials10 = static t => t.TrackInterstitials10();
    private static readonly Action<ITracker> Interstitial25 = static t => t.TrackInterstitial25();
    private static readonly Action<ITracker> Interstitials100 = static t => t.TrackInterstitials100();
    private static readonly Action<ITracker> Rate = static t => t.TrackRate();
    private static readonly Action<ITracker> SessionStart = static t => t.TrackSessionStart();

    private readonly Logger _logger;
    private readonly Contexts _contexts;
    private readonly ITracker[] _tracker;
    private bool _consent;

    public TrackingService(Contexts contexts, ITracker[] tracker)
        : this(contexts, tracker, AppEngine.Logs)
    {
    }

    public TrackingService(Contexts contexts, ITracker[] tracker, LogHub logs)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        _contexts = contexts;
        ArgumentNullException.ThrowIfNull(tracker);
        ArgumentNullException.ThrowIfNull(logs);
        // The copy fixes the set and order of trackers, so a later change to the caller's array
        // has no effect here.
        _tracker = [.. tracker];
        // A null element is refused at construction; otherwise it would surface as a logged
        // warning on every event sent.
        Array.ForEach(_tracker, static t => ArgumentNullException.ThrowIfNull(t, nameof(tracker)));
        _logger = logs.GetLogger(nameof(TrackingService));
    }

    /// <summary>
    /// Null until AppController assigns it, so code that may run without a service checks first, as
    /// TrackingSystem does.
    /// </summary>
    public static TrackingService Instance { get; set; } = null!;

    /// <summary>Whether events reach the trackers.</summary>
    public bool Consent => _consent;

    public void SetGdprConsent(bool consent) => _consent = consent;

    /// <summary>The one tracker of type <typeparamref name="T"/>; throws when there is none or more than one.</summary>
    public T GetTracker<T>()
        where T : ITracker
    {
        T? found = default;
        var count = 0;
        foreach (var tracker in _tracker)
        {
            // The test also matches derived types and interfaces: with five trackers, asking for
            // ITracker itself counts 5 and throws.
            if (tracker is T match)
            {
                found = match;
                count++;
            }
        }

        return count == 1
            ? found!
            : throw new InvalidOperationException($"Expected one tracker of type {typeof(T).Name}, found {count}.");
    }

    public void TrackInstagramSkinButton() => Track(InstagramSkinButton);

    public void TrackInstagramButton() => Track(InstagramButton);

    public void TrackAllLevelsCompleted(int level) => Track(level, static (t, l) => t.TrackCompleteAllLevels(l));

    public void TrackLevelComplete(int level) => Track(level, static (t, l) => t.TrackLevelComplete(l));

    public void TrackSkipLevel(int level) => Track(level, static (t, l) => t.TrackSkip(l));

    public void TrackRetryLevel(int level) => Track(level, static (t, l) => t.TrackRetry(l));

    public void TrackSkinSelectorButton() => Track(SkinSelectorButton);

    public void TrackTutorialComplete(int level) => Track(level, static (t, l) => t.TrackTutorialComplete(l));

    /// <summary>Counts the interstitial (gate or not), sends a milestone at 10, 25 and 100, then the show itself.</summary>
    public void TrackInterstitialShow(string trigger)
    {
        // Stored before anything is sent, so a closed gate or a failing tracker cannot lose the
        // count.
        var count = _contexts.app.interstitialsSeen.Value + 1;
        _contexts.app.ReplaceInterstitialsSeen(count);
        // Milestones match the exact count: going from 9 to 10 sends Interstitials10 and then the
        // show with total 10, while 11 sends the show alone. A milestone reached while the gate is
        // closed is not sent later.
        switch (count)
        {
            case 10:
                Track(Interstitials10);
                break;
            case 25:
                Track(Interstitial25);
                break;
            case 100:
                Track(Interstitials100);
                break;
        }

        Track((trigger, count), static (t, a) => t.TrackInterstitialShow(a.trigger, a.count));
    }

    public void TrackInterstitialClick(string trigger) => Track(trigger, static (t, a) => t.TrackInterstitialClick(a));

    public void TrackInterstitialFail(string trigger, string errorCode) =>
        Track((trigger, errorCode), static (t, a) => t.TrackInterstitialFail(a.trigger, a.errorCode));

    public void TrackRewardedVideoShow(string trigger) => Track(trigger, static (t, a) => t.TrackRewardedVideoShow(a));

    public void TrackRewardedVideoComplete(string trigger) => Track(trigger, static (t, a) => t.TrackRewardedVideoComplete(a));

    public void TrackRewardedVideoClick(string trigger) => Track(trigger, static (t, a) => t.TrackRewardedVideoClick(a));

    public void TrackRewardedVideoFail(string trigger, string errorCode) =>
        Track((trigger, errorCode), static (t, a) => t.TrackRewardedVideoFail(a.trigger, a.errorCode));

    public void TrackRate() => Track(Rate);

    public void TrackSessionStart() => Track(SessionStart);

    /// <param name="duration">Whole seconds.</param>
    public void TracKSessionEnd(int duration) => Track(duration, static (t, d) => t.TrackSessionEnd(d));

    public void TrackXpromo(XpromoEntry entry) => Track(entry, static (t, e) => t.TrackXpromo(e));

    /// <summary>
    /// The action itself travels as the argument, and a static wrapper invokes it on each tracker.
    /// </summary>
    private void Track(Action<ITracker> action) => Track(action, static (t, a) => a(t));

    // The arguments travel beside a static action, so an event costs no closure.
    private void Track<TArgs>(TArgs args, Action<ITracker, TArgs> action)
    {
        if (!_consent)
        {
            return;
        }

        foreach (var tracker in _tracker)
        {
            // The try sits inside the loop, so when the second of five trackers throws, the third
            // to fifth still get the event and the caller sees no exception.
            try
            {
                action(tracker, args);
            }
            catch (Exception e)
            {
                // Only the message is logged, without the exception type, stack trace or tracker
                // name.
                _logger.Warn(e.Message);
            }
        }
    }
}
