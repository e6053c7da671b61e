namespace Zelvane.Game;

/// <summary>
/// The game's one way to ads. It starts the provider with the advertising consent, presets the interstitial pacing
/// and preloads when the app is initialised, keeps the banner in step with the ads-disabled flag, decides which
/// interstitial opportunities show an ad, and shows rewarded videos (the no-ads popup when none can be shown).
/// While an ad opens the loading overlay covers the screen, and every result is brought back to the main thread.
/// </summary>
public sealed partial class AdService : IAnyContinueWithGdprConsentListener, IAnyAppInitializedListener, IAnyAppPausedListener,
    IAnyAppPausedRemovedListener, IAnyAdsDisabledListener, IAnyAdsDisabledRemovedListener
{
    /// <summary>The popup opened when a rewarded video cannot be shown.</summary>
    public const string NoAdsPopup = "NoAdsPopup";

    /// <summary>Levels up to this one (counted from 0) never show an interstitial; their opportunities count as skips.</summary>
    public const int LastAdFreeLevel = 3;

    private readonly Logger _logger;
    private readonly Contexts _contexts;
    private readonly IAdProvider _adProvider;
    private readonly Func<DateTime> _utcNow;
    private readonly IAdTimer _timer;

    public AdService(Contexts contexts, IAdProvider adProvider)
        : this(contexts, adProvider, static () => TimeService.Instance.UtcNow, new EngineAdTimer(), AppEngine.Logs)
    {
    }

    /// <param name="utcNow">The clock of the pacing rules.</param>
    /// <param name="timer">Unscaled delayed calls, for the wait while the overlay fades in.</param>
    public AdService(Contexts contexts, IAdProvider adProvider, Func<DateTime> utcNow, IAdTimer timer, LogHub logs)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(adProvider);
        ArgumentNullException.ThrowIfNull(utcNow);
        ArgumentNullException.ThrowIfNull(timer);
        ArgumentNullException.ThrowIfNull(logs);
        _contexts = contexts;
        _adProvider = adProvider;
        _utcNow = utcNow;
        _timer = timer;
        _logger = logs.GetLogger(nameof(AdService));

        var listener = contexts.app.CreateEntity();
        listener.AddAnyContinueWithGdprConsentListener(this);
        listener.AddAnyAppInitializedListener(this);
        listener.AddAnyAppPausedListener(this);
        listener.AddAnyAppPausedRemovedListener(this);
        listener.AddAnyAdsDisabledListener(this);
        listener.AddAnyAdsDisabledRemovedListener(this);
    }

    public static AdService Instance { get; set; } = null!;

    private AppContext App => _contexts.app;

    private IGameConfig Game => _contexts.config.game;

    public void OnAnyContinueWithGdprConsent(AppEntity entity) =>
        _adProvider.SetConsent(App.gdprAdvertising.Value != GdprStatus.OptOut);

    /// <summary>Presets the pacing (a longer ad-free start in the first session), preloads and shows the banner.</summary>
    public void OnAnyAppInitialized(AppEntity entity)
    {
        _logger.Debug("OnAnyAppInitialized");
        var now = _utcNow();
        var firstSessionExtra = Math.Max(0, Game.FirstAdFreeSeconds - Game.AdFreeSeconds);
        App.ReplaceLastInterstitial(App.isFirstSession ? now.AddSeconds(firstSessionExtra) : now);
        App.ReplaceSkippedInterstitial(0);
        _adProvider.PreloadAds();
        ShowBanner();
    }

    public void OnAnyAppPaused(AppEntity entity)
    {
        _logger.Debug("OnAnyAppPaused");
        _adProvider.OnApplicationPause(true);
    }

    public void OnAnyAppPausedRemoved(AppEntity entity)
    {
        _logger.Debug("OnAnyAppPausedRemoved");
        _adProvider.OnApplicationPause(false);
    }

    public void OnAnyAdsDisabled(AppEntity entity)
    {
        _logger.Debug("OnAnyAdsDisabled");
        DestroyBanner();
    }

    public void OnAnyAdsDisabledRemoved(AppEntity entity)
    {
        _logger.Debug("OnAnyAdsDisabledRemoved");
        ShowBanner();
    }

    private void ShowBanner()
    {
        if (App.areAdsDisabled)
        {
            _logger.Debug("ShowBanner - Ignore because ads are disabled");
            return;
        }

        _logger.Debug("ShowBanner");
        _adProvider.ShowBanner();
    }

    private void DestroyBanner()
    {
        _logger.Debug("DestroyBanner");
        _adProvider.DestroyBanner();
    }

    // The overlay goes up first; the ad opens once it has faded in, in unscaled time.
    private void TransitionTo(Action action)
    {
        var duration = _contexts.config.theme.AsyncLoadingFadeInDuration;
        if (duration > 0f)
        {
            _timer.After(duration, action);
        }
        else
        {
            action();
        }
    }

    private void SetLoadingAd()
    {
        App.isAsyncLoading = true;
        App.asyncLoadingEntity!.isAsyncLoadingFadeIn = true;
        App.isShowingAd = true;
    }

    private void SetLoadingAdComplete()
    {
        App.isAsyncLoading = false;
        if (App.showingAdEntity is { } showing)
        {
            showing.isDestroyed = true;
        }
    }

    // Read on the main thread when the ad is asked for: the result may come on any thread, which must not touch entities.
    private MainThreadDispatcher MainThread() => App.mainThreadDispatcher.Value;
}
