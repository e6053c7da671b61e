/*
 * Runs the interstitial cycle of load, show, answer and load again on the network's events.
 * ShowInterstitial stores the trigger and callback, which the event handlers later use for
 * tracking and for the answer. Separate watches guard the load and the show, and a time-out is fed
 * into the same handler as a real failure. A closed ad leads straight to the next load, while a
 * failure goes through RetryAfterFailure.
 */
using System.Globalization;
using Zelvane.Platform;

namespace Zelvane.Game;

// Interstitials: one loaded at a time, the pending show answered once, every event tracked.
public sealed partial class MaxAdProvider
{
    private readonly AdWatchdog.Watch _interstitialLoadWatch = new("interstitial load");
    private readonly AdWatchdog.Watch _interstitialShowWatch = new("interstitial show");
    private string _interstitialTrigger = "";
    private Action<bool>? _onInterstitialComplete;

    /// <summary>
    /// The network is not queried until initialization is done, because the first test
    /// short-circuits.
    /// </summary>
    public bool IsInterstitialReady => _initialized && _network.IsInterstitialReady(_interstitialAdUnitId);

    public void ShowInterstitial(string trigger, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!IsInterstitialReady)
        {
            _logger.Debug("ShowInterstitial - not loaded yet");
            onComplete(false);
            return;
        }

        _logger.Debug("ShowInterstitial");
        _interstitialTrigger = trigger;
        _onInterstitialComplete = onComplete;
        // Trigger, callback and watch are set before the network call, so an answer raised inside
        // that call already finds them in place.
        _watchdog.Start(_interstitialShowWatch, () => OnInterstitialAdFailedToDisplayEvent(_interstitialAdUnitId, AdErrorCodes.TimedOut));
        _network.ShowInterstitial(_interstitialAdUnitId);
    }

    /// <summary>
    /// Meant to run once: a repeated call would subscribe the handlers again, and one display would
    /// then be tracked twice.
    /// </summary>
    private void InitializeInterstitialAds()
    {
        _logger.Debug("InitializeInterstitialAds");
        _network.InterstitialLoaded += OnInterstitialLoadedEvent;
        _network.InterstitialDisplayed += OnInterstitialDisplayedEvent;
        _network.InterstitialClicked += OnInterstitialClickedEvent;
        _network.InterstitialHidden += OnInterstitialHiddenEvent;
        _network.InterstitialLoadFailed += OnInterstitialLoadFailedEvent;
        _network.InterstitialDisplayFailed += OnInterstitialAdFailedToDisplayEvent;
    }

    // One load at a time: a second would leave the watchdog waiting on an answer the network never sends.
    private void LoadInterstitial()
    {
        if (_interstitialLoadWatch.IsRunning)
        {
            return;
        }

        _logger.Debug("LoadInterstitial");
        _watchdog.Start(_interstitialLoadWatch, () => OnInterstitialLoadFailedEvent(_interstitialAdUnitId, AdErrorCodes.TimedOut));
        _network.LoadInterstitial(_interstitialAdUnitId);
    }

    private void OnInterstitialLoadedEvent(string adUnitId) => _interstitialLoadWatch.Stop();

    private void OnInterstitialDisplayedEvent(string adUnitId)
    {
        _interstitialShowWatch.Stop();
        _logger.Debug("OnInterstitialDisplayedEvent");
        Tracking.TrackInterstitialShow(_interstitialTrigger);
    }

    private void OnInterstitialClickedEvent(string adUnitId)
    {
        _logger.Debug("OnInterstitialClickedEvent");
        Tracking.TrackInterstitialClick(_interstitialTrigger);
    }

    private void OnInterstitialHiddenEvent(string adUnitId)
    {
        // Stopped here too, so a close reported without a displayed event cannot time out
        // afterwards.
        _interstitialShowWatch.Stop();
        _logger.Debug("OnInterstitialHiddenEvent");
        try
        {
            CompleteInterstitial(true);
        }
        finally
        {
            // In the finally block so that a throwing callback does not prevent the next ad from
            // loading.
            LoadInterstitial();
        }
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, int errorCode)
    {
        _interstitialLoadWatch.Stop();
        _logger.Debug("OnInterstitialLoadFailedEvent: " + errorCode.ToString(CultureInfo.InvariantCulture));
        // With no show pending this answers nobody; it tracks the failure under the latest
        // trigger, empty before the first show, and arranges the retry.
        FailInterstitial(errorCode);
    }

    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        _interstitialShowWatch.Stop();
        _logger.Debug("OnInterstitialAdFailedToDisplayEvent: " + errorCode.ToString(CultureInfo.InvariantCulture));
        FailInterstitial(errorCode);
    }

    private void FailInterstitial(int errorCode)
    {
        Tracking.TrackInterstitialFail(_interstitialTrigger, errorCode.ToString(CultureInfo.InvariantCulture));
        try
        {
            CompleteInterstitial(false);
        }
        finally
        {
            RetryAfterFailure(LoadInterstitial);
        }
    }

    // Cleared before it runs, so a callback that throws cannot be answered twice.
    private void CompleteInterstitial(bool result)
    {
        // Late events find null here: if a show times out, the caller hears false, and a hidden
        // event arriving afterwards invokes nothing.
        var complete = _onInterstitialComplete;
        _onInterstitialComplete = null;
        complete?.Invoke(result);
    }
}
