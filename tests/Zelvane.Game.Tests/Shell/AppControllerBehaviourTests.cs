/*
 * Drives the app's root behaviour through a headless engine, from loading the app scene to
 * quitting. The constructor publishes fresh contexts as the shared instance, registers the shell
 * scenes and loads the app scene, so a test starts with a composed app whose first frame has not
 * run. Tests then step frames, minimise, restore or close, while probe systems added to the view
 * barrier write what reaches them to a log. Contexts.sharedInstance is static, so Dispose resets
 * the game's statics after each test.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class AppControllerBehaviourTests : IDisposable
{
    private readonly HeadlessDriver _driver = new(new EngineSettings { LogHub = new LogHub() });
    private readonly List<string> _log = [];
    private readonly Contexts _contexts = new();

    public AppControllerBehaviourTests()
    {
        // Must come before LoadScene: the app composes itself into the shared instance during the
        // load, and the tests look for the result in _contexts.
        Contexts.sharedInstance = _contexts;
        ShellScenes.Register(_driver.Engine, ShellFixture.Config);
        _driver.Engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
    }

    [Fact]
    public void Creation_composes_the_app_and_the_first_frame_initialises_and_runs_a_pass()
    {
        Assert.True(_contexts.config.hasAppConfig);
        Assert.Equal(ShellFixture.Config.App.TargetFrameRate, _driver.Engine.Device.TargetFrameRate);
        Assert.False(_contexts.app.hasMainThreadDispatcher);

        // Added before the first step, so the probe is initialised with the rest of the app.
        // Probes added after a step log no view.initialize.
        _contexts.app.appSystemsViewBarrier.Value.Add(new ProbeSystem("view", _log));

        _driver.Step();

        // Initialisation and the first pass share the first frame.
        Assert.True(_contexts.app.hasMainThreadDispatcher);
        Assert.Equal(["view.initialize", "view.execute", "view.cleanup"], _log);
        _driver.Step(3);
        Assert.Equal(4, _log.Count(l => l == "view.execute"));
    }

    [Fact]
    public void A_minimise_runs_one_extra_pass_at_once_and_a_restore_none()
    {
        // The first frame does the initialisation, so the probe added next records only the passes
        // that follow it.
        _driver.Step();
        AddProbe();

        _driver.Minimise();
        _driver.Step();
        _driver.Restore();
        _driver.Step();

        // The minimise frame: the pause pass, then that frame's own pass; the restore frame: its own pass only.
        Assert.Equal(["pass paused=True", "pass paused=True", "pass paused=False"], _log);
    }

    [Fact]
    public void Closing_runs_the_pause_pass_then_tears_down()
    {
        _driver.Step();
        AddProbe();

        _driver.Close();
        _driver.Step();

        // The closing frame has one pass, with the flag set, and no ordinary pass between it and
        // the teardown.
        Assert.Equal(["pass paused=True", "teardown"], _log);
        Assert.True(_driver.Engine.HasQuit);
    }

    [Fact]
    public void An_exception_in_a_pass_is_logged_with_its_stack_and_the_next_frame_runs()
    {
        var lines = new List<string>();
        _driver.Engine.LogHub.AddAppender(new ListAppender(lines));
        _driver.Step();
        var first = true;
        // The callback answers true once, which makes the probe throw in the first of the two
        // frames after logging view.execute. That frame gets no view.cleanup; the second logs
        // both.
        _contexts.app.appSystemsViewBarrier.Value.Add(new ProbeSystem("view", _log, () => { var f = first; first = false; return f; }));

        _driver.Step(2);

        Assert.Equal(["view.execute", "view.execute", "view.cleanup"], _log);
        var error = Assert.Single(lines, l => l.Contains("view failed"));
        Assert.Contains("ProbeSystem.Execute", error);
    }

    [Fact]
    public void The_game_side_is_not_built_while_the_app_is_not_initialised()
    {
        _driver.Step(5);

        Assert.Empty(((Feature)_contexts.app.appSystemsViewBarrier.Value).Members);
        Assert.False(_contexts.app.isGameInitialized);
    }

    [Fact]
    public void A_composition_that_fails_is_reported_once_and_the_app_quits()
    {
        var lines = new List<string>();
        var driver = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        driver.Engine.LogHub.AddAppender(new ListAppender(lines));
        // The constructor has already composed an app into _contexts, so this second app gets
        // contexts of its own.
        Contexts.sharedInstance = new Contexts();
        var config = ShellFixture.Config;
        driver.Engine.Scenes.Register(0, "App", (engine, _) =>
        {
            var root = new GameObject(engine, "App");
            root.AddComponent(new AppControllerBehaviour
            {
                SceneConfig = config.Scene,
                AppConfig = config.App,
                GameConfig = config.Game,
                ViewConfig = config.View,
                ThemesConfig = new ScriptableThemesConfig { Themes = [new TemplateThemeConfig { Id = "Night" }] },
                ServiceConfig = config.Service,
                MainCamera = new MainCameraView(),
                AppCanvas = new ShellFixture.FakeView(),
                AppAudioSource = new AudioSource(),
                GameAudioSource = new AudioSource(),
            });
        });

        driver.Engine.Scenes.LoadScene(0);
        // Three frames give a repeated report the chance to show; Assert.Single then fails on a
        // second Error line.
        driver.Step(3);

        var error = Assert.Single(lines, l => l.StartsWith("Error", StringComparison.Ordinal));
        Assert.Contains("needs a theme with Id \"Default\"", error);
        Assert.True(driver.Engine.HasQuit);
    }

    private void AddProbe()
    {
        _contexts.app.appSystemsViewBarrier.Value.Add(new PassProbe(_contexts, _log));
    }

    private sealed class PassProbe(Contexts contexts, List<string> log) : Zelvane.Ecs.IExecuteSystem, Zelvane.Ecs.ITearDownSystem
    {
        public void Execute() => log.Add($"pass paused={contexts.app.isAppPaused}");

        public void TearDown() => log.Add("teardown");
    }

    private sealed class ListAppender(List<string> lines) : ILogAppender
    {
        /// <summary>
        /// The level comes first, so a test can pick out errors by the prefix "Error".
        /// </summary>
        public void Append(Logger logger, LogLevel level, string message) => lines.Add($"{level} {logger.Name}: {message}");
    }

    // The game of this test must not leak into the next one.
    public void Dispose() => GameStatics.Reset();
}
