/*
 * Loads and shows rewarded videos and turns the network's events into an answer for the caller.
 * ShowRewardedVideo stores the trigger and both callbacks; the display event stops the show watch,
 * the reward event sets a flag, and the hidden event passes that flag to the caller and loads the
 * next video. Load and display failures, watchdog timeouts included, meet in FailRewarded, which
 * answers and schedules another load. InitializeRewardedAds has to run before the first load, or
 * that load's events go unheard.
 */
using System.Globalization;
using Zelvane.Platform;

namespace Zelvane.Game;

// Rewarded videos: the reward is paid on the close that follows it; a failure answers the request once and clears it.
public sealed partial class MaxAdProvider
{
    private readonly AdWatchdog.Watch _rewardedLoadWatch = new("rewarded load");
    private readonly AdWatchdog.Watch _rewardedShowWatch = new("rewarded show");
    /// <summary>
    /// Outlives the request: ClearRewardedRequest leaves it, so a load that fails between shows is
    /// tracked under the last trigger, or an empty one before the first show.
    /// </summary>
    private string _rewardedVideoTrigger = "";
    private Action<bool>? _onRewardedVideo;
    private Action? _onRewardedVideoFailed;
    private bool _receivedReward;

    public bool IsRewardedVideoReady => _initialized && _network.IsRewardedAdReady(_rewardedAdUnitId);

    public void ShowRewardedVideo(string trigger, Action<bool> onRewardedVideo, Action onRewardedVideoFailed)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(onRewardedVideo);
        ArgumentNullException.ThrowIfNull(onRewardedVideoFailed);
        if (!IsRewardedVideoReady)
        {
            _logger.Debug("ShowRewardedVideo - not loaded yet");
            // Answered through the argument before any field is written, so a request already
            // under way keeps its own callbacks.
            onRewardedVideoFailed();
            return;
        }

        _logger.Debug("ShowRewardedVideo");
        _rewardedVideoTrigger = trigger;
        _onRewardedVideo = onRewardedVideo;
        _onRewardedVideoFailed = onRewardedVideoFailed;
        _receivedReward = false;
        // Started before the network call, so an answer raised during that call finds a running
        // watch to stop; 60 s of silence ends as a display failure.
        _watchdog.Start(_rewardedShowWatch, () => OnRewardedAdFailedToDisplayEvent(_rewardedAdUnitId, AdErrorCodes.TimedOut));
        _network.ShowRewardedAd(_rewardedAdUnitId);
    }

    private void InitializeRewardedAds()
    {
        _logger.Debug("InitializeRewardedAds");
        _network.RewardedLoaded += OnRewardedAdLoadedEvent;
        _network.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        _network.RewardedClicked += OnRewardedAdClickedEvent;
        _network.RewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
        _network.RewardedHidden += OnRewardedAdHiddenEvent;
        _network.RewardedLoadFailed += OnRewardedAdLoadFailedEvent;
        _network.RewardedDisplayFailed += OnRewardedAdFailedToDisplayEvent;
    }

    private void LoadRewardedAd()
    {
        // A running watch means a load is still unanswered. A retry timer and a close can both ask
        // for a load, and the second request is dropped here.
        if (_rewardedLoadWatch.IsRunning)
        {
            return;
        }

        _logger.Debug("LoadRewardedAd");
        // Ad buttons listen to this flag, so rewarded ones stay non-interactable until the loaded
        // event sets it again.
        App.isRewardedVideoAvailable = false;
        _watchdog.Start(_rewardedLoadWatch, () => OnRewardedAdLoadFailedEvent(_rewardedAdUnitId, AdErrorCodes.TimedOut));
        _network.LoadRewardedAd(_rewardedAdUnitId);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId)
    {
        _rewardedLoadWatch.Stop();
        App.isRewardedVideoAvailable = true;
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId)
    {
        _rewardedShowWatch.Stop();
        _logger.Debug("OnRewardedAdDisplayedEvent");
        Tracking.TrackRewardedVideoShow(_rewardedVideoTrigger);
    }

    private void OnRewardedAdClickedEvent(string adUnitId)
    {
        _logger.Debug("OnRewardedAdClickedEvent");
        Tracking.TrackRewardedVideoClick(_rewardedVideoTrigger);
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward)
    {
        _logger.Debug("OnRewardedAdReceivedRewardEvent " + reward);
        _receivedReward = true;
    }

    private void OnRewardedAdHiddenEvent(string adUnitId)
    {
        _rewardedShowWatch.Stop();
        _logger.Debug("OnRewardedAdHiddenEvent");
        if (_receivedReward)
        {
            Tracking.TrackRewardedVideoComplete(_rewardedVideoTrigger);
        }

        // Copied out and cleared before the call, so a callback that requests another video does
        // not have its new callbacks wiped afterwards.
        var onRewardedVideo = _onRewardedVideo;
        var rewarded = _receivedReward;
        ClearRewardedRequest();
        try
        {
            onRewardedVideo?.Invoke(rewarded);
        }
        finally
        {
            // Runs even when the callback throws, so the next video is still requested.
            LoadRewardedAd();
        }
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, int errorCode)
    {
        _rewardedLoadWatch.Stop();
        _logger.Debug("OnRewardedAdLoadFailedEvent " + errorCode.ToString(CultureInfo.InvariantCulture));
        FailRewarded(errorCode);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        _rewardedShowWatch.Stop();
        _logger.Debug("OnRewardedAdFailedToDisplayEvent " + errorCode.ToString(CultureInfo.InvariantCulture));
        FailRewarded(errorCode);
    }

    // Both callbacks of the request go, so a close arriving after the failure cannot pay as well.
    private void FailRewarded(int errorCode)
    {
        Tracking.TrackRewardedVideoFail(_rewardedVideoTrigger, errorCode.ToString(CultureInfo.InvariantCulture));
        var failed = _onRewardedVideoFailed;
        ClearRewardedRequest();
        try
        {
            // Null when a load fails with no request pending; the failure is then only tracked,
            // and retried after 3 s.
            failed?.Invoke();
        }
        finally
        {
            RetryAfterFailure(LoadRewardedAd);
        }
    }

    private void ClearRewardedRequest()
    {
        _onRewardedVideo = null;
        _onRewardedVideoFailed = null;
        _receivedReward = false;
    }
}
