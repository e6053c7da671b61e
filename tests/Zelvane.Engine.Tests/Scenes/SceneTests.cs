/*
 * Drives scene loading through a test engine: scenes are registered under a build index with a
 * callback that fills them, then loaded at once or over several frames. Probe components append
 * their lifecycle events to a shared trace list, which lets tests check the order in which objects
 * are created and torn down. Time passes only when a test calls Step, so progress can be sampled
 * frame by frame.
 */
namespace Zelvane.Engine.Tests;

public sealed class SceneTests
{
    [Fact]
    public void An_additive_load_reports_progress_over_frames_then_builds_the_scene_and_is_done()
    {
        var driver = TestEngines.Create();
        var scenes = driver.Engine.Scenes;
        var trace = new List<string>();
        scenes.Register(0, "App", (e, s) => new GameObject(e, "AppRoot").AddComponent(new Probe(trace, "app")));
        scenes.Register(1, "Game", (e, s) => new GameObject(e, "GameRoot").AddComponent(new Probe(trace, "game")));
        scenes.LoadScene(0);
        var app = scenes.ActiveScene;
        scenes.LoadFrames = 3;

        var op = scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        // The first sample is taken before any step, so a new operation must start at 0 and not
        // done.
        var seen = new List<(float, bool)> { (op.Progress, op.IsDone) };
        for (var i = 0; i < 3; i++)
        {
            driver.Step();
            seen.Add((op.Progress, op.IsDone));
        }

        // With LoadFrames at 3 each step adds a third, and completion arrives in the third step
        // itself, not one frame later.
        Assert.Equal([(0f, false), (1f / 3f, false), (2f / 3f, false), (1f, true)], seen);
        var game = scenes.GetSceneByBuildIndex(1)!;
        Assert.Equal("GameRoot", Assert.Single(game.RootObjects).Name);
        // An additive load leaves the active scene alone; switching takes a SetActiveScene call.
        Assert.Same(app, scenes.ActiveScene);
        Assert.Contains("game:first", trace);
        Assert.Null(scenes.GetSceneByBuildIndex(7));
    }

    [Fact]
    public void Parentless_objects_go_into_the_active_scene()
    {
        var driver = TestEngines.Create();
        var scenes = driver.Engine.Scenes;
        scenes.Register(0, "App", (e, s) => { });
        scenes.Register(1, "Game", (e, s) => { });
        scenes.LoadScene(0);
        scenes.LoadScene(1, LoadSceneMode.Additive);
        var game = scenes.GetSceneByBuildIndex(1)!;

        // The switch has to come before the object is created, since the test expects its scene to
        // be the one active at that moment.
        Assert.True(scenes.SetActiveScene(game));
        var view = new GameObject(driver.Engine, "View");

        Assert.Same(game, view.Scene);
        Assert.Contains(view, game.RootObjects);
    }

    [Fact]
    public void A_single_load_unloads_every_loaded_scene_and_becomes_active()
    {
        var driver = TestEngines.Create();
        var scenes = driver.Engine.Scenes;
        var trace = new List<string>();
        scenes.Register(0, "App", (e, s) => new GameObject(e, "AppRoot").AddComponent(new Probe(trace, "app")));
        scenes.Register(1, "Other", (e, s) => { });
        var app = scenes.LoadScene(0);

        var other = scenes.LoadScene(1, LoadSceneMode.Single);

        Assert.False(app.IsLoaded);
        Assert.Same(other, scenes.ActiveScene);
        Assert.Null(scenes.GetSceneByBuildIndex(0));
        // The whole trace is compared, so teardown must disable before it destroys. No frame was
        // stepped, hence no first-frame event.
        Assert.Equal(["app:created", "app:enabled", "app:disabled", "app:destroyed"], trace);
        // An unloaded scene is refused with false, not an exception.
        Assert.False(scenes.SetActiveScene(app));
    }

    [Fact]
    public void Loading_an_unregistered_index_is_an_error()
    {
        var scenes = TestEngines.Create().Engine.Scenes;

        // The error comes from the call itself, with no step needed.
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadSceneAsync(4));
    }
}
