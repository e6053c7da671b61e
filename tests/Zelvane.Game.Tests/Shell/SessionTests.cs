/*
 * Runs the composed app through Initialize, Execute, Pause and Resume and checks which session
 * events reach the tracker. Pause and Resume are followed by an Execute pass before the outcome is
 * checked. Time comes from a clock that moves only when a test advances it, and the in-memory
 * preference store stands for what survives between runs. The time and tracking services are
 * process-wide, so the class runs in the shared statics collection and Dispose resets them.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class SessionTests : IDisposable
{
    private readonly Contexts _contexts = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly RecordingTracker _tracker = new();
    private readonly Clock _clock = new();
    private readonly AppController _app;

    public SessionTests()
    {
        // Build hands the composition its own fixed time provider, so the adjustable clock is
        // installed afterwards for code that reads TimeService.Instance.
        _app = ShellFixture.Build(_contexts, preferences: _store);
        TimeService.Instance = new TimeService(_clock);
        TrackingService.Instance = new TrackingService(_contexts, [_tracker]);
        TrackingService.Instance.SetGdprConsent(true);
    }

    [Fact]
    public void The_first_run_is_marked_and_the_first_session_starts_once_the_services_are_ready()
    {
        _app.Initialize();
        Assert.True(_contexts.app.isFirstSession);
        _app.Execute();
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, _store.GetInt(SessionUserDataSystem.Key, -1));

        StartFirstSession();

        Assert.Equal(_clock.UtcNow, _contexts.app.sessionStart.Value);
        Assert.Equal(["TrackSessionStart()"], Sessions());
    }

    [Fact]
    public void A_pause_reports_the_whole_seconds_and_a_resume_starts_a_new_session()
    {
        _app.Initialize();
        StartFirstSession();
        // The fraction is cut, not rounded: 61.9 seconds must be reported as 61.
        _clock.Advance(TimeSpan.FromSeconds(61.9));

        _app.Pause();
        _app.Execute();
        _app.Resume();
        // The clock moves between Resume and the pass, so the final assertion shows that the new
        // session is stamped when Execute runs, not when Resume is called.
        _clock.Advance(TimeSpan.FromSeconds(5));
        _app.Execute();

        Assert.Equal(["TrackSessionStart()", "TrackSessionEnd(61)", "TrackSessionStart()"], Sessions());
        Assert.False(_contexts.app.isFirstSession);
        Assert.Equal(_clock.UtcNow, _contexts.app.sessionStart.Value);
    }

    [Fact]
    public void Pauses_during_an_ad_or_before_the_first_session_are_ignored()
    {
        // A service still starting holds the first session back.
        var pending = _contexts.app.CreateEntity();
        pending.AddPendingInitialization(this);
        _app.Initialize();
        _app.Pause();
        _app.Execute();
        _app.Resume();
        _app.Execute();
        Assert.Empty(Sessions());

        pending.Destroy();
        StartFirstSession();
        _contexts.app.isShowingAd = true;
        _app.Pause();
        _app.Execute();

        Assert.Equal(["TrackSessionStart()"], Sessions());
    }

    [Fact]
    public void A_later_run_is_not_the_first()
    {
        _app.Initialize();
        _app.Execute();
        // Fresh contexts carry no flags over; only the shared store can tell the second app that a
        // run has already happened.
        var next = new Contexts();
        var app = ShellFixture.Build(next, preferences: _store);
        app.Initialize();

        Assert.False(next.app.isFirstSession);
    }

    public void Dispose() => GameStatics.Reset();

    private void StartFirstSession()
    {
        // Raises the flag only if no earlier pass has done so; the Execute below then lets the
        // systems start the session.
        if (!_contexts.app.areAllServicesInitialized)
        {
            _contexts.app.areAllServicesInitialized = true;
        }

        _app.Execute();
    }

    /// <summary>
    /// Keeps session calls in the order they were made and drops other tracked events, so tests can
    /// compare exact lists.
    /// </summary>
    private List<string> Sessions() => _tracker.Calls.Where(c => c.StartsWith("TrackSession", StringComparison.Ordinal)).ToList();

    private sealed class Clock : ITimeProvider
    {
        public DateTime UtcNow { get; private set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

        public DateTime Now => UtcNow.ToLocalTime();

        public float DeltaTime => 1f / 60f;

        public float TimeScale { get; set; } = 1f;

        public double UnscaledTime { get; set; }

        public void Advance(TimeSpan span) => UtcNow += span;
    }
}
