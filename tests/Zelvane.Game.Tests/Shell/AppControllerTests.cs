/*
 * Checks the app's composition and its system list without scenes or frames: ShellFixture.Build
 * composes an AppController into the test's contexts, and the test itself calls Initialize,
 * Execute, Pause, Resume or TearDown. Probes go into two empty lists published in the app context,
 * the view barrier and the after-events barrier, and the order of their log entries shows the
 * order of systems and phases. A ProbeSystem also logs its initialisation, so tests clear the log
 * between Initialize and the pass they check. Composition sets static services, which Dispose
 * resets.
 */
using Zelvane.Ecs;
using Xunit;

namespace Zelvane.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class AppControllerTests : IDisposable
{
    /// <summary>
    /// Type names of the members in running order. "Feature" stands twice, at index 21 for the view
    /// barrier and at index 33 for the after-events barrier. A system inserted or removed before
    /// either one also shifts the indexes used in the test below.
    /// </summary>
    private static readonly string[] TableOrder =
    [
        "InitializeGameControllerSystem", "LoggingSystem", "LocalizationSystems", "ThemeUserDataSystem",
        "AppRatingUserDataSystem", "AdsFeature", "VibrationUserDataSystem", "GoBackSystem", "GdprFeature",
        "AsyncLoadingSystem", "InitAdjustSystem", "InitEngineServicesSystem", "InitFacebookSystem",
        "InitFirebaseSystem", "TrackingSystem", "SessionFeature", "QueueOnMainThreadSystem",
        "AllServicesInitializedSystem", "SceneFeature", "AppInitializedSystem", "SafeAreaSystem", "Feature",
        "ModalSystems", "AddViewFromResourcesSystem", "AppEventSystems", "ConfigEventSystems", "GameEventSystems",
        "AudioEventSystems", "AudioSystems", "TapticFeedbackSystem", "AppCleanupSystems", "GameCleanupSystems",
        "AudioCleanupSystems", "Feature",
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so contexts and log start empty.
    /// </summary>
    private readonly Contexts _contexts = new();
    private readonly List<string> _log = [];

    [Fact]
    public void App_systems_hold_every_member_in_its_place_with_the_barriers_published()
    {
        var app = ShellFixture.Build(_contexts);
        var members = app.Systems.Members;

        Assert.Equal(TableOrder, members.Select(m => m.GetType().Name));
        Assert.Same(_contexts.app.appSystemsViewBarrier.Value, members[21]);
        Assert.Same(_contexts.app.appSystemsAfterEventsBarrier.Value, members[33]);
        Assert.Empty(((Feature)members[21]).Members);
        Assert.Empty(((Feature)members[33]).Members);
        Assert.Equal([ModalCategory.Screen, ModalCategory.Popup], ((ModalSystems)members[22]).Categories);
    }

    [Fact]
    public void Composition_fills_the_contexts_before_any_system_exists()
    {
        var themes = new IThemeConfig[] { Theme("Night"), Theme("Default") };

        ShellFixture.Build(_contexts, themes);

        Assert.Same(ShellFixture.Config.Scene, _contexts.config.scene);
        Assert.Same(ShellFixture.Config.Service, _contexts.config.service);
        // Themes become app entities that can be looked up by id, instead of a config component.
        // Sorting by CreationIndex checks that they were created in the given order.
        Assert.False(_contexts.config.hasThemeConfig);
        Assert.Equal(["Night", "Default"], _contexts.app.GetEntities().Where(e => e.hasTheme).OrderBy(e => e.CreationIndex).Select(e => e.theme.Id));
        Assert.Same(themes[1], _contexts.app.GetEntityWithTheme("Default")!.theme.Value);
        Assert.Single(_contexts.game.GetEntities(), e => e.isAppCanvas && e.hasView);
        Assert.True(_contexts.audio.hasAppAudioSource);
        Assert.True(_contexts.audio.hasGameAudioSource);
        Assert.NotNull(TimeService.Instance);
    }

    [Fact]
    public void The_game_stream_takes_the_first_value_of_the_app_stream()
    {
        ShellFixture.Build(_contexts, appSeed: 77, viewSeed: 78);

        // The expected streams are rebuilt by hand. Seeding the game stream uses up the first
        // value of seed 77, so the next app.Int() is the second value, and RandomService.App must
        // stand at that same point. The view stream has its own seed, 78.
        var app = new RandomService(77);
        var game = new RandomService(app.Int());
        Assert.Equal(app.Int(), RandomService.App.Int());
        Assert.Equal(game.Int(), RandomService.Game.Int());
        Assert.Equal(new RandomService(78).Int(), RandomService.View.Int());
    }

    [Fact]
    public void A_configuration_without_the_Default_theme_is_refused_before_anything_is_set()
    {
        // Ids are compared with case, so "default" does not count; the message lists the ids that
        // were found.
        var e = Assert.Throws<ConfigException>(() => ShellFixture.Build(_contexts, [Theme("Night"), Theme("default")]));

        Assert.Equal("themes: needs a theme with Id \"Default\" (found \"Night\", \"default\")", Assert.Single(e.Errors));
        Assert.False(_contexts.config.hasSceneConfig);
    }

    [Fact]
    public void Building_the_app_systems_twice_in_the_same_contexts_fails_on_the_view_barrier()
    {
        ShellFixture.Build(_contexts);

        // Build has already made one AppSystems in these contexts, and the view barrier component
        // may exist only once in the app context, so the second constructor throws.
        var e = Assert.Throws<EcsException>(() => new AppSystems(_contexts, Thread.CurrentThread));

        Assert.Equal(
            "Could not set AppSystemsViewBarrier!\nApp already has an entity with AppSystemsViewBarrierComponent!\n"
            + "You should check if the context already has a appSystemsViewBarrierEntity before setting it or use context.ReplaceAppSystemsViewBarrier().",
            e.Message);
    }

    [Fact]
    public void A_pass_runs_every_execute_in_table_order_and_then_every_cleanup()
    {
        var app = ShellFixture.Build(_contexts);
        var listener = new PauseListener(_log);
        _contexts.app.CreateEntity().AddAnyAppPausedListener(listener);
        var doomed = _contexts.app.CreateEntity();
        doomed.isDestroyed = true;
        // Inside the view barrier, at index 21, the probe runs first and then the pause flag is
        // set. AppEventSystems at index 24 tells the listener, and the after-events barrier at
        // index 33 runs last.
        _contexts.app.appSystemsViewBarrier.Value.Add(new ProbeSystem("view", _log)).Add(new PauseOnExecute(_contexts));
        _contexts.app.appSystemsAfterEventsBarrier.Value.Add(new ProbeSystem("after", _log)).Add(new Observe(() => _log.Add($"after sees doomed {doomed.IsEnabled}")));
        app.Initialize();
        _log.Clear();

        app.Execute();

        // The change made at the view barrier reaches its listener at the app event list, before the later
        // barrier; the destroyed entity lives through every execute and is gone after the cleanup.
        Assert.Equal(["view.execute", "heard pause", "after.execute", "after sees doomed True", "view.cleanup", "after.cleanup"], _log);
        Assert.False(doomed.IsEnabled);
    }

    [Fact]
    public void A_pause_gives_exactly_one_pass_with_the_flag_set_and_a_resume_none()
    {
        var app = ShellFixture.Build(_contexts);
        _contexts.app.appSystemsViewBarrier.Value.Add(new Observe(() => _log.Add($"pass paused={_contexts.app.isAppPaused}")));
        app.Initialize();

        // As the root behaviour does: pause, one pass at once; a resume only clears the flag.
        app.Pause();
        app.Execute();
        app.Resume();

        // A Resume that ran a pass would add a second entry, with paused=False.
        Assert.Equal(["pass paused=True"], _log);
        Assert.False(_contexts.app.isAppPaused);
    }

    [Fact]
    public void An_exception_ends_that_pass_without_cleanup_and_the_next_pass_runs()
    {
        var app = ShellFixture.Build(_contexts);
        var pass = 0;
        // The counter makes the probe throw in its first Execute only. The exception leaves
        // app.Execute, so in that pass neither the later barrier nor the cleanup runs; the second
        // pass is complete.
        _contexts.app.appSystemsViewBarrier.Value.Add(new ProbeSystem("view", _log, () => ++pass == 1));
        _contexts.app.appSystemsAfterEventsBarrier.Value.Add(new ProbeSystem("after", _log));
        app.Initialize();
        _log.Clear();

        Assert.Throws<InvalidOperationException>(app.Execute);
        app.Execute();

        Assert.Equal(["view.execute", "view.execute", "after.execute", "view.cleanup", "after.cleanup"], _log);
    }

    [Fact]
    public void Tear_down_reaches_the_nested_lists()
    {
        var app = ShellFixture.Build(_contexts);
        _contexts.app.appSystemsAfterEventsBarrier.Value.Add(new ProbeSystem("after", _log));

        // Initialize has not been called; TearDown still passes through the nested list to the
        // probe.
        app.TearDown();

        Assert.Equal(["after.teardown"], _log);
    }

    [Fact]
    public void Tear_down_logs_what_the_modal_stacks_still_hold_bottom_first_and_nothing_when_they_are_empty()
    {
        var logs = new MemoryLogAppender();
        var hub = new LogHub();
        hub.AddAppender(logs);
        var app = ShellFixture.Build(_contexts, engine: new EngineSettings { LogHub = hub });
        app.Initialize();
        var popups = _contexts.app.GetEntityWithModalStack(ModalCategory.Popup)!.modalStack.Value;
        foreach (var asset in new[] { "LevelCompletePopup", "NoAdsPopup" })
        {
            var popup = _contexts.game.CreateEntity();
            popup.AddAsset(asset);
            // Added in this order, LevelCompletePopup lies at the bottom, and the message lists
            // the stack from there up.
            popups.Add(popup);
        }

        Assert.Equal("At quit the modal stacks hold Popup: LevelCompletePopup, NoAdsPopup", ModalStacks.AtQuit(_contexts));
        app.TearDown();
        Assert.Contains("[debug] AppController: At quit the modal stacks hold Popup: LevelCompletePopup, NoAdsPopup", logs.Lines);

        popups.Clear();
        Assert.Equal("At quit the modal stacks hold nothing", ModalStacks.AtQuit(_contexts));
    }

    [Fact]
    public void The_main_thread_dispatcher_is_published_at_initialisation_and_runs_at_its_place()
    {
        var app = ShellFixture.Build(_contexts);
        _contexts.app.appSystemsViewBarrier.Value.Add(new ProbeSystem("view", _log));
        app.Initialize();
        var dispatcher = _contexts.app.mainThreadDispatcher.Value;
        var worker = new Thread(() => dispatcher.Queue(() => _log.Add("queued")));
        worker.Start();
        // Join makes sure that the action is queued before the pass starts.
        worker.Join();
        // Clearing after the Join also tests the delay: had the action run on the worker, its
        // entry would be erased here. It runs inside Execute instead, from QueueOnMainThreadSystem
        // at index 16, ahead of the view barrier at index 21.
        _log.Clear();

        app.Execute();

        Assert.Equal(["queued", "view.execute", "view.cleanup"], _log);
    }

    private static TemplateThemeConfig Theme(string id) => new() { Id = id };

    private sealed class PauseListener(List<string> log) : IAnyAppPausedListener
    {
        public void OnAnyAppPaused(AppEntity entity) => log.Add("heard pause");
    }

    private sealed class PauseOnExecute(Contexts contexts) : IExecuteSystem
    {
        public void Execute() => contexts.app.isAppPaused = true;
    }

    private sealed class Observe(Action action) : IExecuteSystem
    {
        public void Execute() => action();
    }

    public void Dispose() => GameStatics.Reset();
}
