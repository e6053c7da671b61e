namespace Zelvane.Game;

// Rewarded videos: they ignore the ads-disabled flag, the level and the pacing, and a watched one buys ad-free time.
public sealed partial class AdService
{
    /// <summary>
    /// Shows a rewarded video. <paramref name="onRewardedVideo"/> hears whether the reward was earned once the video
    /// closed; when none can be shown the no-ads popup opens and <paramref name="onRewardedVideoFailed"/> runs.
    /// </summary>
    public void ShowRewardedVideo(string trigger, Action<bool>? onRewardedVideo, Action? onRewardedVideoFailed)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (!_adProvider.IsRewardedVideoReady)
        {
            _logger.Debug("ShowRewardedVideo - not ready");
            _contexts.game.CreateGamePopup(NoAdsPopup, false);
            onRewardedVideoFailed?.Invoke();
            return;
        }

        _logger.Debug("ShowRewardedVideo");
        var mainThread = MainThread();
        SetLoadingAd();
        TransitionTo(() => _adProvider.ShowRewardedVideo(
            trigger,
            rewarded => mainThread.Queue(() => OnRewardedVideo(rewarded, onRewardedVideo)),
            () => mainThread.Queue(() => OnRewardedVideoFailed(onRewardedVideoFailed))));
    }

    private void OnRewardedVideo(bool rewarded, Action<bool>? onRewardedVideo)
    {
        _logger.Debug("OnRewardedVideo - " + (rewarded ? "True" : "False"));
        if (rewarded && App.hasLastInterstitial)
        {
            // The credit: an interstitial by time waits at least the ad-free time less half of it from now.
            var now = _utcNow();
            var half = Game.AdFreeSeconds / 2;
            var elapsed = (int)(now - App.lastInterstitial.Value).TotalSeconds;
            if (half < elapsed)
            {
                App.ReplaceLastInterstitial(now.AddSeconds(-half));
            }
        }

        SetLoadingAdComplete();
        onRewardedVideo?.Invoke(rewarded);
    }

    private void OnRewardedVideoFailed(Action? onRewardedVideoFailed)
    {
        _logger.Debug("ShowRewardedVideo - fail");
        SetLoadingAdComplete();
        _contexts.game.CreateGamePopup(NoAdsPopup, false);
        onRewardedVideoFailed?.Invoke();
    }
}
