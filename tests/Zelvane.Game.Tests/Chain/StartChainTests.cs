/*
 * Follows the app from its first frame through services, consent, scene loading and app start to
 * the ready game, and checks the frame in which each step happens. Start builds the engine on the
 * test's own contexts and loads the app scene; Run then steps it and calls Observe after each
 * frame, which stores the first frame of every flag in _firstSeen. Tests read those frames through
 * Seen, or check that a key is absent when a step must not happen. From frame 2 a PassProbe also
 * records the consent flag from inside the pass. Start must come before Run, and Dispose resets
 * the process-wide statics.
 */
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Chain;

/// <summary>The start chain of the real app scene, stepped headless; frame n runs pass n.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StartChainTests : IDisposable
{
    /// <summary>
    /// Given to the engine in Start, so expected frames can be computed: loads that start in pass 3
    /// are done in pass 3 + 3 = 6.
    /// </summary>
    private const int LoadFrames = 3;

    private readonly MemoryPreferenceStore _preferences = new();
    private readonly MemoryLogAppender _lines = new();
    private readonly Contexts _contexts = new();
    /// <summary>
    /// Holds the frame after which a condition was first seen true; a missing key means it has not
    /// been seen so far.
    /// </summary>
    private readonly Dictionary<string, int> _firstSeen = [];
    private readonly List<string> _duringPass = [];
    private readonly RecordingTracker _tracker = new();
    /// <summary>
    /// Only a token: the same object must be passed to begin and to end the pending initialization.
    /// </summary>
    private readonly object _slowService = new();
    private HeadlessDriver _driver = null!;
    private int _frame;

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_user_outside_the_consent_countries_reaches_game_ready_step_by_step()
    {
        Start(affected: false);

        Run(12);

        // The consent routine acts after pass 2 (it is not set while pass 2 runs).
        Assert.Equal(2, Seen("continue"));
        Assert.Contains("pass 2: continue=False", _duringPass);
        Assert.Contains("pass 3: continue=True", _duringPass);
        Assert.Equal(3, Seen("loading"));
        Assert.Equal(3 + LoadFrames, Seen("scenes"));
        // App start waits for both services and scenes, so it falls in the pass of whichever comes
        // later.
        Assert.Equal(Math.Max(Seen("services"), Seen("scenes")), Seen("app"));
        Assert.Equal(Seen("app") + 1, Seen("game initialized"));
        Assert.Equal(Seen("game initialized"), Seen("game ready"));
        Assert.False(_firstSeen.ContainsKey("popup"));
        // The root is inactive in the pass that initializes the app, so the game start after it
        // must have switched it on.
        Assert.True(Root("GameSceneRoot").ActiveSelf);
        AssertInterfaceRequested();
        AssertEachStepLoggedOnce();
    }

    [Fact]
    public void A_service_that_answers_after_the_scenes_sets_app_initialized_in_its_pass_and_the_game_follows()
    {
        Start(affected: false, pending: true);

        // Nine frames are more than the scenes need, which leaves the pending service as the one
        // thing holding the app back.
        Run(9);
        Assert.False(_contexts.app.areAllServicesInitialized);
        Assert.True(_contexts.app.areAllScenesPreloaded);
        _contexts.app.EndPendingInitialization(_slowService);
        Run(3);

        // Ended between passes, so the barrier sees it in the next pass.
        Assert.Equal(10, Seen("services"));
        Assert.Equal(10, Seen("app"));
        Assert.Equal(11, Seen("game initialized"));
        Assert.Equal(11, Seen("game ready"));
    }

    [Fact]
    public void The_tracking_gate_opens_in_the_pass_after_all_services_are_initialized_before_the_first_session_start()
    {
        Start(affected: false, pending: true);
        // Stops with the service still pending, so the event sent next must be dropped rather than
        // queued: it does not appear in the final call list either.
        Run(4);
        TrackingService.Instance.TrackRate();
        Assert.Empty(_tracker.Calls);

        // Tracking runs before the barrier, so it sees the flag one pass later.
        _contexts.app.EndPendingInitialization(_slowService);
        Run(1);
        TrackingService.Instance.TrackRate();
        Assert.Equal(5, Seen("services"));
        Assert.Empty(_tracker.Calls);

        // In that pass the gate opens before the session feature reports the first session start.
        Run(1);
        TrackingService.Instance.TrackRate();
        Assert.Equal(["TrackSessionStart()", "TrackRate()"], _tracker.Calls);
    }

    [Fact]
    public void An_affected_user_without_age_consent_stops_at_the_consent_popup()
    {
        Start(affected: true);

        Run(12);

        Assert.Equal(2, Seen("popup"));
        // Single also proves that the popup is requested once, although ten more frames run after
        // it appears.
        var popup = Assert.Single(_contexts.game.GetEntities(), e => e.hasAsset && e.asset.Value == "GdprPopup");
        Assert.True(popup.isModal);
        Assert.Equal(ModalCategory.Popup, popup.modalCategory.Value);
        Assert.False(popup.isPooled);
        Assert.False(_firstSeen.ContainsKey("continue"));
        Assert.False(_firstSeen.ContainsKey("loading"));
        Assert.False(_firstSeen.ContainsKey("app"));
        Assert.Null(GameControllerBehaviour.Instance);
        // The default of -1 makes the check fail if nothing was saved under this key.
        Assert.Equal(2, _preferences.GetInt("Zelvane.Gdpr.Consent.Age", -1));
        Assert.Single(_lines.Lines, l => l.Contains("Consent: asking with GdprPopup"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void An_affected_user_continues_without_the_popup_only_with_a_saved_age_opt_in(int savedAge, bool continues)
    {
        // Saved before Start so that the value is already in the store when the app reads it.
        _preferences.SetInt("Zelvane.Gdpr.Consent.Age", savedAge);
        Start(affected: true);

        // The decision falls in frame 2, as the tests above show, so three frames are enough to
        // see either outcome.
        Run(3);

        Assert.Equal(continues, _firstSeen.ContainsKey("continue"));
        Assert.Equal(!continues, _firstSeen.ContainsKey("popup"));
    }

    [Fact]
    public void The_app_scene_content_hides_in_the_pass_that_initializes_the_app()
    {
        Start(affected: false);
        var appRoot = Root("AppSceneRoot");
        var gameRoot = Root("GameSceneRoot", required: false);

        // Runs to frame 5, one before the scene loads finish; the single frame after it is the one
        // that initializes the app.
        Run(3 + LoadFrames - 1);
        Assert.True(appRoot.ActiveSelf);
        Assert.Null(gameRoot);
        Run(1);

        Assert.Equal(_frame, Seen("app"));
        Assert.False(appRoot.ActiveSelf);
        Assert.False(Root("GameSceneRoot").ActiveSelf);
    }

    private void Start(bool affected, bool pending = false)
    {
        var hub = new LogHub();
        hub.AddAppender(_lines);
        _driver = new HeadlessDriver(new EngineSettings { LogHub = hub, Preferences = _preferences });
        _driver.Engine.Scenes.LoadFrames = LoadFrames;
        // Set before the app scene loads, so the app works in the contexts that this test
        // observes.
        Contexts.sharedInstance = _contexts;
        ShellScenes.Register(_driver.Engine, ShellFixture.Config);
        _driver.Engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);

        // What the country check decided in the composition, fixed here so the machine's locale does not matter.
        _contexts.app.isUserAffectedByGdpr = affected;
        // Replaces the published service before the first step, so that events reach the recording
        // tracker.
        TrackingService.Instance = new TrackingService(_contexts, [_tracker], hub);
        if (pending)
        {
            // Keeps the services flag false until the test ends the initialization with the same
            // token.
            _contexts.app.BeginPendingInitialization(_slowService);
        }
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _frame++;
            // Added after frame 1 has run and before frame 2 is stepped, so the first record
            // belongs to pass 2.
            if (_frame == 2)
            {
                _contexts.app.appSystemsViewBarrier.Value.Add(new PassProbe(this));
            }

            _driver.Step();
            Observe();
        }
    }

    /// <summary>
    /// Runs after the whole step and therefore also sees changes made after the pass. That is why
    /// consent counts as seen at 2 while the probe still reads False in pass 2.
    /// </summary>
    private void Observe()
    {
        var app = _contexts.app;
        Mark("services", app.areAllServicesInitialized);
        Mark("continue", app.isContinueWithGdprConsent);
        Mark("loading", app.GetGroup(AppMatcher.SceneBuildIndex).Count > 0);
        Mark("scenes", app.areAllScenesPreloaded);
        Mark("app", app.isAppInitialized);
        Mark("game initialized", app.isGameInitialized);
        Mark("game ready", app.isGameReady);
        Mark("popup", _contexts.game.GetEntities().Any(e => e.hasAsset && e.asset.Value == "GdprPopup"));
    }

    private void Mark(string name, bool set)
    {
        if (set)
        {
            // TryAdd keeps the earliest frame; later frames in which the flag is still set change
            // nothing.
            _firstSeen.TryAdd(name, _frame);
        }
    }

    /// <summary>
    /// Fails with the collected log when the step never happened, which shows how far the chain
    /// got.
    /// </summary>
    private int Seen(string name) =>
        _firstSeen.TryGetValue(name, out var frame) ? frame : throw new Xunit.Sdk.XunitException(name + " was never set; the log:\n" + string.Join("\n", _lines.Lines));

    private GameObject Root(string name) => Root(name, required: true)!;

    /// <summary>
    /// Searches the loaded scenes by index and returns the first match. Without one it throws or
    /// returns null, as required says, so a test can also ask for a root that is not there yet.
    /// </summary>
    private GameObject? Root(string name, bool required)
    {
        for (var i = 0; i < _driver.Engine.Scenes.LoadedCount; i++)
        {
            foreach (var root in _driver.Engine.Scenes.GetSceneAt(i).RootObjects)
            {
                if (root.FindChild(name) is { } found)
                {
                    return found;
                }
            }
        }

        return required ? throw new Xunit.Sdk.XunitException(name + " is in no loaded scene") : null;
    }

    private void AssertInterfaceRequested()
    {
        string[] names = ["GameUi", "BottomUi", "MainMenu"];
        // ToDictionary throws on a repeated key, so a view requested twice fails here.
        var requests = _contexts.game.GetEntities().Where(e => e.hasAsset && names.Contains(e.asset.Value)).ToDictionary(e => e.asset.Value);
        // Sorts the keys by their position in names, because the order of entities is not part of
        // what is checked.
        Assert.Equal(names, requests.Keys.Order(Comparer<string>.Create((a, b) => Array.IndexOf(names, a) - Array.IndexOf(names, b))));
        Assert.All(requests.Values, e => Assert.True(e.isPooled));
        Assert.Same(_contexts.game.gameCanvasEntity!.view.Value, requests["GameUi"].parent.Value);
        Assert.False(requests["BottomUi"].isModal);
        Assert.True(requests["MainMenu"].isModal);
        Assert.Equal(ModalCategory.Screen, requests["MainMenu"].modalCategory.Value);
    }

    private void AssertEachStepLoggedOnce()
    {
        string[] steps =
        [
            "All services initialized", "Consent: the user is not affected; continuing", "Preloading scenes 1 to 1",
            "All scenes preloaded", "App initialized", "Tracking consent: on", "Game ready",
        ];
        foreach (var step in steps)
        {
            // Compares line ends because the appender's lines may carry a prefix; Single demands
            // exactly one match.
            Assert.Single(_lines.Lines, l => l.EndsWith(step, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Records the consent flag while the pass runs, which Observe cannot do from outside the step.
    /// </summary>
    private sealed class PassProbe(StartChainTests test) : Zelvane.Ecs.IExecuteSystem
    {
        public void Execute() => test._duringPass.Add($"pass {test._frame}: continue={test._contexts.app.isContinueWithGdprConsent}");
    }
}
