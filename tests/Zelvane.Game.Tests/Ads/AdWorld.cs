/*
 * Builds the surroundings an ad test needs and keeps the handles a test steers or reads. The
 * constructor fills the contexts in one go, then Service makes an AdService over the same
 * contexts, timer and logs. Time stands still until Wait moves it. Results are read back through
 * Lines, Warnings, Tracker and Popups, where a popup already returned to its pool is marked as
 * such.
 */
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Ads;

/// <summary>
/// Contexts with the configuration the ads read (60 ad-free seconds, 3 skips), a dispatcher on the test's thread,
/// a game canvas for the no-ads popup, a clock the test moves and a log it reads.
/// </summary>
internal sealed class AdWorld
{
    public static readonly Rgba BannerColor = Rgba.FromBytes(228, 222, 211);

    private readonly MemoryLogAppender _lines = new();

    public AdWorld(int adFreeSeconds = 60, int adFreeSkips = 3, int firstAdFreeSeconds = 0, float fadeIn = 0f, BannerPosition bannerPosition = BannerPosition.Bottom)
    {
        // Attached first, so that log lines written during the rest of the setup are captured too.
        // The properties used here are initialised before the constructor body runs, although they
        // are declared further down.
        Logs.AddAppender(_lines);
        var config = Contexts.config;
        config.SetGameConfig(new ScriptableGameConfig { AdFreeSeconds = adFreeSeconds, AdFreeSkips = adFreeSkips, FirstAdFreeSeconds = firstAdFreeSeconds });
        config.SetThemeConfig(Theme(fadeIn, BannerColor));
        config.SetServiceConfig(new ScriptableServiceConfig
        {
            BannerPosition = bannerPosition,
            AndroidBannerAdUnitId = "banner",
            AndroidInterstitialAdUnitId = "interstitial",
            AndroidRewardedAdUnitId = "rewarded",
        });
        Contexts.app.SetMainThreadDispatcher(Dispatcher);
        Contexts.app.SetGdprAdvertising(GdprStatus.NotAffected);
        Contexts.app.SetInterstitialsSeen(0);
        var canvas = Contexts.game.CreateEntity();
        canvas.isGameCanvas = true;
        canvas.AddView(new ShellFixture.FakeView());
        // Built last, on contexts that already hold the consent status and the interstitial count.
        Tracking = new TrackingService(Contexts, [Tracker], Logs);
        Tracking.SetGdprConsent(true);
    }

    public Contexts Contexts { get; } = new();

    public LogHub Logs { get; } = new();

    public MainThreadDispatcher Dispatcher { get; } = new();

    public ManualAdTimer Timer { get; } = new();

    public RecordingTracker Tracker { get; } = new();

    public TrackingService Tracking { get; }

    /// <summary>
    /// A fixed start keeps expected times exact; tests compare against this value and not against
    /// the machine's clock.
    /// </summary>
    public DateTime UtcNow { get; set; } = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public IReadOnlyList<string> Lines => _lines.Lines;

    public IReadOnlyList<string> Warnings => _lines.LinesAt(LogLevel.Warn);

    public AppContext App => Contexts.app;

    public static TemplateThemeConfig Theme(float fadeIn, Rgba banner) =>
        new() { Id = "Default", AsyncLoadingFadeInDuration = fadeIn, BannerBackgroundColor = banner };

    /// <summary>
    /// The clock is passed as a delegate, so a service built earlier sees the time that a later
    /// Wait sets.
    /// </summary>
    public AdService Service(IAdProvider provider) => new(Contexts, provider, () => UtcNow, Timer, Logs);

    /// <summary>Moves the wall clock and the unscaled timer on together.</summary>
    public void Wait(double seconds)
    {
        // The clock moves before the timer, so callbacks fired by Advance already read the new
        // time.
        UtcNow = UtcNow.AddSeconds(seconds);
        Timer.Advance(seconds);
    }

    public void PlayLevel(int level) => Contexts.game.ReplaceCurrentLevel(level);

    /// <summary>The popups asked for, by asset name.</summary>
    public List<string> Popups() =>
        [.. Contexts.game.GetEntities().Where(e => e.hasAsset && e.isModal && e.hasModalCategory && e.modalCategory.Value == ModalCategory.Popup).Select(e => e.asset.Value + (e.isPooled ? " (pooled)" : ""))];
}
