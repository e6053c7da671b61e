/*
 * Simulates an ad network by keeping a small state machine for each ad unit and answering requests
 * through events. A full-screen unit goes from Empty to Loading, Ready and Showing, then back to
 * Empty when its card closes or fails to open. Load and Show change the state at once and leave
 * the outcome to Answer, which waits out the latency and runs the rest on the main thread. The
 * surface then reports through a Card, which turns clicks, reward and close into events. Since
 * requests and answers both run on the main thread, the dictionaries are used without a lock.
 */
using System.Globalization;
using System.Text;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The ad mediation service on a desktop: house ads of our own, loaded after a short simulated latency and drawn by
/// an <see cref="IAdSurface"/> as a full-window card or a banner strip. What it answers follows its
/// <see cref="AdNetworkScript"/>. Every event is raised through the main-thread hand-over it is given, so a caller
/// on the main thread hears each answer there; latency runs on the scheduler's threads. Call it from the main thread.
/// </summary>
public sealed partial class DesktopAdNetwork : IAdMediationService
{
    private const string NetworkName = "Desktop house ads";

    private readonly AdNetworkScript _script;
    private readonly IAdScheduler _scheduler;
    private readonly Action<Action> _toMainThread;
    private readonly IAdSurface _surface;
    private readonly AdNetworkTimings _timings;
    private readonly Logger _log;
    private readonly Dictionary<string, UnitState> _interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UnitState> _rewarded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Banner> _banners = new(StringComparer.Ordinal);
    /// <summary>
    /// The ad unit whose strip is on the surface, or null when none is.
    /// </summary>
    private string? _drawnBanner;
    /// <summary>
    /// Set by the first InitializeSdk and never cleared, so later calls do nothing, even once the
    /// start has finished.
    /// </summary>
    private bool _starting;
    private bool _initialized;
    /// <summary>
    /// The key, consent and age flags only feed ShowMediationDebugger; no load, show or start
    /// depends on them.
    /// </summary>
    private bool _hasKey;
    private bool _consent;
    private bool _ageRestricted;

    /// <param name="toMainThread">Hands an action to the game's main thread (at once when called there).</param>
    public DesktopAdNetwork(AdNetworkScript script, IAdScheduler scheduler, Action<Action> toMainThread, IAdSurface surface, Logger log, AdNetworkTimings? timings = null)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentNullException.ThrowIfNull(toMainThread);
        ArgumentNullException.ThrowIfNull(surface);
        ArgumentNullException.ThrowIfNull(log);
        _script = script;
        _scheduler = scheduler;
        _toMainThread = toMainThread;
        _surface = surface;
        _log = log;
        _timings = timings ?? AdNetworkTimings.Default;
    }

    public event Action<AdNetworkConfiguration>? Initialized;

    public event Action<string>? InterstitialLoaded;

    public event Action<string>? InterstitialDisplayed;

    public event Action<string>? InterstitialClicked;

    public event Action<string>? InterstitialHidden;

    public event Action<string, int>? InterstitialLoadFailed;

    public event Action<string, int>? InterstitialDisplayFailed;

    public event Action<string>? RewardedLoaded;

    public event Action<string>? RewardedDisplayed;

    public event Action<string>? RewardedClicked;

    public event Action<string, AdReward>? RewardedReceivedReward;

    public event Action<string>? RewardedHidden;

    public event Action<string, int>? RewardedLoadFailed;

    public event Action<string, int>? RewardedDisplayFailed;

    private enum UnitState
    {
        /// <summary>
        /// Must stay the zero value, because State returns the default for a unit that was never
        /// loaded.
        /// </summary>
        Empty,
        Loading,
        Ready,
        Showing,
    }

    public AdNetworkScript Script => _script;

    public bool IsInitialized => _initialized;

    // The key is kept only as "set or not": it opens nothing here, and it must never reach a log.
    public void SetSdkKey(string sdkKey) => _hasKey = !string.IsNullOrEmpty(sdkKey);

    public void InitializeSdk()
    {
        if (_starting)
        {
            return;
        }

        _starting = true;
        _log.Debug("Starting, script " + _script);
        Answer(_timings.Startup, () =>
        {
            // Set before the event, so a handler that reads IsInitialized already sees true.
            _initialized = true;
            Initialized?.Invoke(new AdNetworkConfiguration(NetworkName));
        });
    }

    public void SetIsAgeRestrictedUser(bool isAgeRestricted) => _ageRestricted = isAgeRestricted;

    public void SetHasUserConsent(bool hasConsent) => _consent = hasConsent;

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => State(_interstitials, adUnitId) == UnitState.Ready;

    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => State(_rewarded, adUnitId) == UnitState.Ready;

    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId);

    public void ShowMediationDebugger()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{NetworkName}: script {_script}, started {_initialized}, key set {_hasKey}, consent {_consent}, age restricted {_ageRestricted}");
        foreach (var (id, state) in _interstitials)
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  interstitial '{id}': {state}");
        }

        foreach (var (id, state) in _rewarded)
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  rewarded '{id}': {state}");
        }

        foreach (var (id, banner) in _banners)
        {
            // "shown" is the caller's wish and ", drawn" marks the unit holding the strip, so a
            // script that fills nothing gives "shown" alone.
            text.Append(CultureInfo.InvariantCulture, $"\n  banner '{id}': {banner.Position}, {(banner.Shown ? "shown" : "hidden")}{(_drawnBanner == id ? ", drawn" : "")}");
        }

        _log.Info(text.ToString());
    }

    private static UnitState State(Dictionary<string, UnitState> units, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        // An unknown unit reads as Empty and gets no entry, so asking whether it is ready does not
        // add it to the debugger's list.
        return units.GetValueOrDefault(adUnitId);
    }

    private Dictionary<string, UnitState> Units(AdFormat format) => format == AdFormat.Interstitial ? _interstitials : _rewarded;

    private void Load(AdFormat format, string adUnitId)
    {
        var units = Units(format);
        switch (State(units, adUnitId))
        {
            case UnitState.Loading:
            case UnitState.Showing:
                // One answer is on its way already; a shown ad loads its successor once it has closed.
                return;
            case UnitState.Ready:
                // The ad in hand is announced again without a new load. With no delay and a caller
                // on the main thread, the event is raised before Load returns.
                Answer(TimeSpan.Zero, () => RaiseLoaded(format, adUnitId));
                return;
        }

        // Set before the latency starts, so a second load meanwhile is dropped. With the default
        // timings, a load at 0 ms is answered at about 600 ms; another at 200 ms adds no event,
        // and one at 700 ms repeats the loaded event at once.
        units[adUnitId] = UnitState.Loading;
        Answer(_timings.Load, () =>
        {
            if (_script.Fills)
            {
                units[adUnitId] = UnitState.Ready;
                RaiseLoaded(format, adUnitId);
            }
            else
            {
                // Back to Empty before the event, so a handler may retry with Load straight away;
                // while the unit was still Loading that call would be ignored.
                units[adUnitId] = UnitState.Empty;
                RaiseLoadFailed(format, adUnitId, _script.Code);
            }
        });
    }

    private void Show(AdFormat format, string adUnitId)
    {
        var units = Units(format);
        if (State(units, adUnitId) != UnitState.Ready)
        {
            // The state is left alone, so showing too early does not disturb a load under way,
            // which still ends in its own answer.
            Answer(TimeSpan.Zero, () => RaiseDisplayFailed(format, adUnitId, AdErrorCodes.NotReady));
            return;
        }

        // Uses up the loaded ad at once: during the opening delay the unit is no longer ready, and
        // a second show is answered with NotReady.
        units[adUnitId] = UnitState.Showing;
        Answer(_timings.Open, () =>
        {
            if (_script.Answer == AdNetworkAnswer.DisplayFailure)
            {
                // The ad is spent even though it never opened, so the unit has to be loaded again
                // before another show.
                units[adUnitId] = UnitState.Empty;
                RaiseDisplayFailed(format, adUnitId, _script.Code);
                return;
            }

            // The card is handed to the surface before the displayed event, so handlers run with
            // it already up. An interstitial gets a countdown of 0.
            _surface.ShowCard(format, format == AdFormat.Rewarded ? _timings.RewardCountdownSeconds : 0f, new Card(this, format, adUnitId));
            RaiseDisplayed(format, adUnitId);
        });
    }

    private void Closed(AdFormat format, string adUnitId)
    {
        // Emptied before the hidden event, because handlers may load the next ad from it and Load
        // ignores a unit that is still Showing.
        Units(format)[adUnitId] = UnitState.Empty;
        RaiseHidden(format, adUnitId);
    }

    // Every answer goes through here: after its latency (off the main thread), then handed to the main thread. A
    // network scripted never to answer drops them all.
    private void Answer(TimeSpan delay, Action answer)
    {
        // The state set by the caller stays as it is: a unit remains Loading, so further loads
        // return early too, and a started service never reports itself initialized.
        if (_script.Answer == AdNetworkAnswer.NeverAnswer)
        {
            return;
        }

        if (delay <= TimeSpan.Zero)
        {
            // Skips the scheduler, so an answer without delay can run inside the call that asked
            // for it.
            _toMainThread(answer);
            return;
        }

        // Only the hand-over runs on the scheduler's thread; the answer itself, with its state
        // changes and events, does not.
        _scheduler.After(delay, () => _toMainThread(answer));
    }

    /// <summary>
    /// The format picks the event and the null check covers one without subscribers; the other
    /// Raise methods work the same way.
    /// </summary>
    private void RaiseLoaded(AdFormat format, string id) =>
        (format == AdFormat.Interstitial ? InterstitialLoaded : RewardedLoaded)?.Invoke(id);

    private void RaiseDisplayed(AdFormat format, string id) =>
        (format == AdFormat.Interstitial ? InterstitialDisplayed : RewardedDisplayed)?.Invoke(id);

    private void RaiseClicked(AdFormat format, string id) =>
        (format == AdFormat.Interstitial ? InterstitialClicked : RewardedClicked)?.Invoke(id);

    private void RaiseHidden(AdFormat format, string id) =>
        (format == AdFormat.Interstitial ? InterstitialHidden : RewardedHidden)?.Invoke(id);

    private void RaiseLoadFailed(AdFormat format, string id, int code) =>
        (format == AdFormat.Interstitial ? InterstitialLoadFailed : RewardedLoadFailed)?.Invoke(id, code);

    private void RaiseDisplayFailed(AdFormat format, string id, int code) =>
        (format == AdFormat.Interstitial ? InterstitialDisplayFailed : RewardedDisplayFailed)?.Invoke(id, code);

    // What a shown card reports, tied to its format and unit; the close comes once, whatever the card does after.
    private sealed class Card(DesktopAdNetwork network, AdFormat format, string adUnitId) : IAdCardListener
    {
        private bool _rewarded;
        private bool _closed;

        public void OnCardClicked()
        {
            // Clicks may repeat while the card is open, each raising an event; those after the
            // close are dropped.
            if (!_closed)
            {
                network._toMainThread(() => network.RaiseClicked(format, adUnitId));
            }
        }

        public void OnRewardEarned()
        {
            // Pays at most once per card, only for a rewarded one and only before its close. A
            // card closed during the countdown therefore raises the hidden event without a reward.
            if (_closed || _rewarded || format != AdFormat.Rewarded)
            {
                return;
            }

            _rewarded = true;
            // The reward is fixed at 1 coins for each unit. The unit stays Showing, since only the
            // close empties it.
            network._toMainThread(() => network.RewardedReceivedReward?.Invoke(adUnitId, new AdReward("coins", 1)));
        }

        public void OnCardClosed()
        {
            if (_closed)
            {
                return;
            }

            // Set before the hand-over, which may run handlers at once, so a repeated close cannot
            // empty a unit that has begun loading again.
            _closed = true;
            network._toMainThread(() => network.Closed(format, adUnitId));
        }
    }
}
