namespace Zelvane.Game;

// Interstitial opportunities and the pacing rules that decide which of them show an ad.
public sealed partial class AdService
{
    /// <summary>
    /// An interstitial opportunity. Past the first levels an ad shows when one is loaded, ads are on, and either the
    /// ad-free seconds have passed since the last one closed or enough opportunities were skipped since.
    /// <paramref name="onComplete"/> runs exactly once, shown or not.
    /// </summary>
    public void ShowInterstitial(string trigger, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (!ShouldShowInterstitial())
        {
            onComplete?.Invoke();
            return;
        }

        if (_contexts.game.hasCurrentLevel && _contexts.game.currentLevel.Value <= LastAdFreeLevel)
        {
            CountSkip();
            onComplete?.Invoke();
            return;
        }

        var elapsed = (_utcNow() - App.lastInterstitial.Value).TotalSeconds;
        var skipped = App.skippedInterstitial.Value;
        if (elapsed < Game.AdFreeSeconds && skipped < Game.AdFreeSkips)
        {
            _logger.Debug("ShowInterstitial - skip " + skipped);
            CountSkip();
            onComplete?.Invoke();
            return;
        }

        _logger.Debug("ShowInterstitial");
        var mainThread = MainThread();
        SetLoadingAd();
        TransitionTo(() => _adProvider.ShowInterstitial(trigger, shown => mainThread.Queue(() =>
        {
            _logger.Debug("ShowInterstitial - onComplete");
            if (shown)
            {
                App.ReplaceLastInterstitial(_utcNow());
                App.ReplaceSkippedInterstitial(0);
            }

            SetLoadingAdComplete();
            onComplete?.Invoke();
        })));
    }

    /// <summary>Like <see cref="ShowInterstitial"/> without the pacing rules, and leaving the pacing state alone.</summary>
    public void ForceShowInterstitial(string trigger, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (!ShouldShowInterstitial())
        {
            onComplete?.Invoke();
            return;
        }

        _logger.Debug("ForceShowInterstitial");
        var mainThread = MainThread();
        SetLoadingAd();
        TransitionTo(() => _adProvider.ShowInterstitial(trigger, _ => mainThread.Queue(() =>
        {
            _logger.Debug("Interstitial - onComplete");
            SetLoadingAdComplete();
            onComplete?.Invoke();
        })));
    }

    private bool ShouldShowInterstitial() => !App.areAdsDisabled && _adProvider.IsInterstitialReady;

    private void CountSkip() => App.ReplaceSkippedInterstitial(App.skippedInterstitial.Value + 1);
}
