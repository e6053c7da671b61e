/*
 * Runs the scene preloading systems against a headless engine and checks what they load, report
 * and log. The constructor registers scenes 1 to 4 and subscribes the test itself to progress;
 * each test then calls Configure to set the range and build the systems, sets consent if it needs
 * it, and calls RunPasses. Scene builders write to _built and progress callbacks to _heard, so the
 * tests compare build order and reports by pass. Configure must come before RunPasses, which
 * executes the systems it creates.
 */
using System.Globalization;
using Xunit;

namespace Zelvane.Game.Tests.Chain;

public sealed class SceneLoadingTests : IAnyProgressListener
{
    private readonly HeadlessDriver _driver = new(new EngineSettings { LogHub = new LogHub() });
    private readonly Contexts _contexts = new();
    /// <summary>
    /// Separate from the hub given to the engine, so _lines holds what the scene systems log and
    /// not the engine's own output.
    /// </summary>
    private readonly LogHub _logs = new();
    private readonly MemoryLogAppender _lines = new();
    private readonly List<string> _heard = [];
    private readonly List<int> _built = [];
    private Feature _systems = null!;
    private int _pass;

    public SceneLoadingTests()
    {
        _logs.AddAppender(_lines);
        for (var index = 1; index <= 4; index++)
        {
            // A for loop has one shared variable, so the lambda needs its own copy; capturing
            // index would make every builder record 5, its value after the loop.
            var built = index;
            _driver.Engine.Scenes.Register(index, "Game" + index, (e, scene) => { _built.Add(built); new GameObject(e, "Root" + built).SetActive(true); });
        }

        _contexts.app.CreateEntity().AddAnyProgressListener(this);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, and three decimals turn a
    /// third into 0.333 and two thirds into 0.667.
    /// </summary>
    void IAnyProgressListener.OnAnyProgress(AppEntity entity, float value) =>
        _heard.Add(string.Create(CultureInfo.InvariantCulture, $"pass {_pass}: scene {entity.sceneBuildIndex.Value} {value:0.###}"));

    [Fact]
    public void Every_scene_of_the_range_loads_in_ascending_order_and_reports_its_progress_each_pass()
    {
        // The end index is exclusive: 1 to 4 loads scenes 1, 2 and 3, although scene 4 is
        // registered too.
        Configure(1, 4);
        _contexts.app.isContinueWithGdprConsent = true;

        RunPasses(4);

        // Pass 1 starts the loads at 0 and each later frame adds a third. Pass 4 finds them done
        // and reports no value of 1, so the list ends at 0.667.
        Assert.Equal(
            [
                "pass 1: scene 1 0", "pass 1: scene 2 0", "pass 1: scene 3 0",
                "pass 2: scene 1 0.333", "pass 2: scene 2 0.333", "pass 2: scene 3 0.333",
                "pass 3: scene 1 0.667", "pass 3: scene 2 0.667", "pass 3: scene 3 0.667",
            ],
            _heard);
        Assert.Equal([1, 2, 3], _built);
        Assert.True(_contexts.app.areAllScenesPreloaded);
        var loads = _contexts.app.GetGroup(AppMatcher.SceneBuildIndex).GetEntities();
        Assert.Equal([1, 2, 3], loads.Select(e => e.sceneBuildIndex.Value));
        Assert.All(loads, e =>
        {
            Assert.Same(_driver.Engine.Scenes.GetSceneByBuildIndex(e.sceneBuildIndex.Value), e.scene.Value);
            // A finished load keeps its entity with index and scene, but the components that
            // describe a running load are gone.
            Assert.False(e.hasProgress || e.hasAsyncOperation || e.isPreloading);
        });
    }

    [Fact]
    public void All_scenes_preloaded_is_set_in_the_pass_that_sees_the_last_load_done()
    {
        Configure(2, 3);
        _contexts.app.isContinueWithGdprConsent = true;

        // The load starts in pass 1 and advances in the frames before passes 2, 3 and 4, so three
        // passes are one too few.
        RunPasses(3);
        Assert.False(_contexts.app.areAllScenesPreloaded);
        RunPasses(1);

        Assert.True(_contexts.app.areAllScenesPreloaded);
        Assert.Single(_lines.Lines, l => l.EndsWith("All scenes preloaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_loads_before_consent_and_a_second_consent_starts_nothing_more()
    {
        Configure(1, 2);
        RunPasses(3);
        Assert.Equal(0, _driver.Engine.Scenes.LoadingCount);
        Assert.Empty(_contexts.app.GetGroup(AppMatcher.SceneBuildIndex).GetEntities());

        _contexts.app.isContinueWithGdprConsent = true;
        RunPasses(1);
        // Setting the flag again while the load runs must not create a second load entity.
        _contexts.app.isContinueWithGdprConsent = true;
        RunPasses(5);

        Assert.Equal([1], _built);
        Assert.Single(_contexts.app.GetGroup(AppMatcher.SceneBuildIndex).GetEntities());
    }

    [Fact]
    public void An_empty_range_loads_nothing_and_says_the_app_cannot_finish_starting()
    {
        // With an exclusive end, equal bounds contain no scene. The flag stays false instead of
        // counting zero loads as complete, and one error names the range.
        Configure(3, 3);
        _contexts.app.isContinueWithGdprConsent = true;

        RunPasses(6);

        Assert.Empty(_built);
        Assert.False(_contexts.app.areAllScenesPreloaded);
        var error = Assert.Single(_lines.LinesAt(LogLevel.Error));
        Assert.Contains("the scene range 3 to 3 is empty", error);
    }

    [Fact]
    public void A_load_started_by_hand_is_followed_but_not_counted_as_preloading()
    {
        Configure(1, 2);
        // Scene 4 lies outside the configured range and consent is never set, so this is the only
        // load; its progress is there before any pass runs.
        var entity = _contexts.app.LoadSceneAsync(_driver.Engine.Scenes, 4, LoadSceneMode.Additive);
        Assert.Equal(0f, entity.progress.Value);

        RunPasses(4);

        Assert.True(entity.hasScene);
        Assert.False(_contexts.app.areAllScenesPreloaded);
        // Index 9 was never registered, and the call rejects it at once instead of leaving a load
        // that cannot finish.
        Assert.Throws<ArgumentOutOfRangeException>(() => _contexts.app.LoadSceneAsync(_driver.Engine.Scenes, 9, LoadSceneMode.Additive));
    }

    private void Configure(int start, int end)
    {
        _contexts.config.SetSceneConfig(new SceneRange(start, end));
        _systems = new Feature();
        // Added before the event systems, so progress written in a pass is heard in that same
        // pass.
        _systems.Add(new SceneFeature(_contexts, () => _driver.Engine.Scenes, _logs));
        _systems.Add(new AppEventSystems(_contexts));
        _systems.Initialize();
    }

    // A frame (the engine advances the loads first), then one pass, as the app does.
    private void RunPasses(int passes)
    {
        for (var i = 0; i < passes; i++)
        {
            _driver.Step();
            _pass++;
            _systems.Execute();
            _systems.Cleanup();
        }
    }

    private sealed class SceneRange(int start, int end) : ISceneConfig
    {
        public int StartIndex => start;

        public int EndIndex => end;
    }
}
