using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>
/// The ad provider over the ad mediation service: it starts the service with the user's consent, keeps one
/// interstitial and one rewarded video loaded (a failed load or show is retried after 3 s), shows the banner in
/// the theme's colour, reports every ad event to the tracking service and keeps <c>RewardedVideoAvailable</c>.
/// Start-up does not wait for the service, and a load, show or start-up that gets no answer within a minute is
/// ended by a watchdog, so a hanging network never holds the game. Events are expected on the main thread.
/// </summary>
public sealed partial class MaxAdProvider : IAdProvider, IAnyThemeConfigListener, IAnyAdsDisabledRemovedListener
{
    /// <summary>The wait before a failed load or show loads again, in unscaled seconds.</summary>
    public const float RetrySeconds = 3f;

    /// <summary>How long a load, show or start-up may go unanswered before it counts as failed.</summary>
    public const float WatchdogSeconds = 60f;

    private readonly Logger _logger;
    private readonly Contexts _contexts;
    private readonly IAdMediationService _network;
    private readonly IAdTimer _timer;
    private readonly Func<TrackingService> _tracking;
    private readonly AdWatchdog _watchdog;
    private readonly AdWatchdog.Watch _startupWatch = new("start-up");
    private readonly ConfigEntity _themeListener;
    private readonly string _bannerAdUnitId;
    private readonly string _interstitialAdUnitId;
    private readonly string _rewardedAdUnitId;
    private bool _bannerShown;
    private bool _bannerCreated;
    private bool _consent;
    private bool _started;
    private bool _initialized;
    private bool _preloadRequested;
    private bool _preloaded;

    public MaxAdProvider(Contexts contexts, IAdMediationService network)
        : this(contexts, network, new EngineAdTimer(), static () => TrackingService.Instance, AppEngine.Logs)
    {
    }

    /// <param name="timer">Unscaled delayed calls for the retries and the watchdog.</param>
    /// <param name="tracking">The tracking service, asked at each event.</param>
    public MaxAdProvider(Contexts contexts, IAdMediationService network, IAdTimer timer, Func<TrackingService> tracking, LogHub logs)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(timer);
        ArgumentNullException.ThrowIfNull(tracking);
        ArgumentNullException.ThrowIfNull(logs);
        _contexts = contexts;
        _network = network;
        _timer = timer;
        _tracking = tracking;
        _logger = logs.GetLogger(nameof(MaxAdProvider));
        _watchdog = new AdWatchdog(timer, WatchdogSeconds, _logger);

        var service = contexts.config.service;
        _bannerAdUnitId = service.BannerAdUnitId();
        _interstitialAdUnitId = service.InterstitialAdUnitId();
        _rewardedAdUnitId = service.RewardedAdUnitId();
        contexts.app.BeginPendingInitialization(this);
        _themeListener = contexts.config.CreateEntity();
        _themeListener.AddAnyThemeConfigListener(this);
        contexts.app.CreateEntity().AddAnyAdsDisabledRemovedListener(this);
    }

    /// <summary>Whether the mediation service has reported that it started.</summary>
    public bool IsInitialized => _initialized;

    private AppContext App => _contexts.app;

    private TrackingService Tracking => _tracking();

    /// <summary>
    /// Starts the mediation service. Start-up goes on at once: what needs the service (loads, the banner) waits
    /// for its start and follows it.
    /// </summary>
    public void SetConsent(bool consent)
    {
        _logger.Info("MaxAdProvider has consent: " + (consent ? "True" : "False"));
        if (_started)
        {
            return;
        }

        _started = true;
        _consent = consent;
        _network.Initialized += OnInitialized;
        _network.SetSdkKey(_contexts.config.service.MaxSdkKey);
        _watchdog.Start(_startupWatch, static () => { });
        _network.InitializeSdk();
        App.EndPendingInitialization(this);
    }

    public void PreloadAds()
    {
        if (!_initialized)
        {
            _preloadRequested = true;
            return;
        }

        _preloadRequested = false;
        _preloaded = true;
        if (!App.areAdsDisabled)
        {
            LoadInterstitial();
        }

        LoadRewardedAd();
    }

    public void OnApplicationPause(bool pauseStatus)
    {
    }

    public void OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_bannerShown && _bannerCreated)
        {
            _network.SetBannerBackgroundColor(_bannerAdUnitId, value.BannerBackgroundColor);
        }
    }

    // Interstitials were left unloaded while ads were off; now one is wanted again.
    public void OnAnyAdsDisabledRemoved(AppEntity entity)
    {
        if (_preloaded && !_network.IsInterstitialReady(_interstitialAdUnitId))
        {
            LoadInterstitial();
        }
    }

    private void OnInitialized(AdNetworkConfiguration configuration)
    {
        _startupWatch.Stop();
        _logger.Debug("Initialize");
        _initialized = true;
        _network.SetIsAgeRestrictedUser(false);
        _network.SetHasUserConsent(_consent);

        // Subscribed even when ads are off now, so interstitials work once they are switched on again.
        _logger.Debug(App.areAdsDisabled ? "Initialize interstitials - Ignore because ads are disabled" : "Initialize interstitials");
        InitializeInterstitialAds();
        _logger.Debug("Initialize rewarded video");
        InitializeRewardedAds();
        App.EndPendingInitialization(this);

        if (_preloadRequested)
        {
            PreloadAds();
        }

        if (_bannerShown && !_bannerCreated)
        {
            CreateBanner();
        }
    }

    private void RetryAfterFailure(Action load) => _timer.After(RetrySeconds, load);
}
