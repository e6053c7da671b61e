/*
 * Simulates both kinds of full-screen ad with timers: a show logs, tracks the trigger at once and
 * answers success after a delay, so the failure callbacks are never used. Construction opens a
 * pending initialization on the app context, and SetConsent closes it. Banner, preload and pause
 * calls only write to the log.
 */
namespace Zelvane.Game;

/// <summary>
/// Ads for development without any network: both kinds are always ready, an interstitial closes and a rewarded
/// video pays after a second, and the rewarded video is unavailable for three seconds after each show.
/// </summary>
public sealed class DebugAdProvider : IAdProvider
{
    private const float ShowSeconds = 1f;
    private const float RewardedReloadSeconds = 3f;

    private readonly Logger _logger;
    private readonly Contexts _contexts;
    private readonly IAdTimer _timer;
    /// <summary>
    /// Asked at each show, so the tracking service need not exist yet when the provider is
    /// constructed.
    /// </summary>
    private readonly Func<TrackingService> _tracking;

    public DebugAdProvider(Contexts contexts)
        : this(contexts, new EngineAdTimer(), static () => TrackingService.Instance, AppEngine.Logs)
    {
    }

    public DebugAdProvider(Contexts contexts, IAdTimer timer, Func<TrackingService> tracking, LogHub logs)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(timer);
        ArgumentNullException.ThrowIfNull(tracking);
        ArgumentNullException.ThrowIfNull(logs);
        _contexts = contexts;
        _timer = timer;
        _tracking = tracking;
        _logger = logs.GetLogger(nameof(DebugAdProvider));
        contexts.app.isRewardedVideoAvailable = true;
        // Paired with EndPendingInitialization in SetConsent; this entry stays open until consent
        // has been passed on, whichever way it was answered.
        contexts.app.BeginPendingInitialization(this);
    }

    public bool IsInterstitialReady => true;

    /// <summary>
    /// Stays true during the reload wait as well; that wait is visible only in the app context's
    /// isRewardedVideoAvailable flag.
    /// </summary>
    public bool IsRewardedVideoReady => true;

    public void SetConsent(bool consent)
    {
        _logger.Info("DebugAdProvider has consent: " + (consent ? "True" : "False"));
        _contexts.app.EndPendingInitialization(this);
    }

    public void PreloadAds() => _logger.Info("PreloadAds");

    public void ShowBanner() => _logger.Debug("ShowBanner");

    public void DestroyBanner() => _logger.Debug("DestroyBanner");

    public void ShowInterstitial(string trigger, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(onComplete);
        _logger.Debug("ShowInterstitial " + trigger);
        _tracking().TrackInterstitialShow(trigger);
        _timer.After(ShowSeconds, () => onComplete(true));
    }

    public void ShowRewardedVideo(string trigger, Action<bool> onRewardedVideo, Action onRewardedVideoFailed)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(onRewardedVideo);
        ArgumentNullException.ThrowIfNull(onRewardedVideoFailed);
        _logger.Debug("ShowRewardedVideo " + trigger);
        _tracking().TrackRewardedVideoShow(trigger);
        _timer.After(ShowSeconds, () => onRewardedVideo(true));
        _contexts.app.isRewardedVideoAvailable = false;
        // Both delays count from the show: the reward arrives at 1 s and the flag returns at 3 s,
        // two seconds after the reward.
        _timer.After(RewardedReloadSeconds, () => _contexts.app.isRewardedVideoAvailable = true);
    }

    public void OnApplicationPause(bool pauseStatus) => _logger.Debug("OnApplicationPause: " + (pauseStatus ? "True" : "False"));
}
