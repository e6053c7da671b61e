/*
 * Fixes the order of work within one engine frame, and the properties that rest on it: repeatable
 * runs, engines independent of each other, steady frames without allocations and an orderly
 * shutdown. A driver steps the engine without a window, while probes and fake stages write to a
 * trace list that is compared with the expected sequence. Whoever moves a frame phase has to
 * change the expected trace in the first test.
 */
namespace Zelvane.Engine.Tests;

public sealed class FrameOrderTests
{
    /// <summary>
    /// One object serves as updater and renderer; the tag marks its Advance, while Render writes a
    /// fixed word.
    /// </summary>
    private sealed class Recorder(List<string> trace, string tag) : ITimeDrivenUpdater, IFrameRenderer
    {
        public void Advance(float scaledDelta, float unscaledDelta) => trace.Add(tag);

        public void Render(EngineHost engine) => trace.Add("render");
    }

    [Fact]
    public void A_frame_runs_poll_first_frame_update_routines_delayed_calls_tweens_render_then_destruction()
    {
        var driver = TestEngines.Create();
        var engine = driver.Engine;
        var trace = new List<string>();
        var recorder = new Recorder(trace, "tween");
        engine.AddTimeDrivenUpdater(recorder);
        engine.AddRenderer(recorder);
        var probe = new GameObject(engine, "A").AddComponent(new Probe(trace, "a"));
        probe.StartRoutine(Routine(trace));
        engine.DelayedCalls.Schedule(0f, () => trace.Add("delayed"));
        var doomed = new GameObject(engine, "Doomed").AddComponent(new Probe(trace, "doomed"));
        // Destroying itself during the update must not take effect at once: the object's disabled
        // and destroyed entries come after the render.
        doomed.OnUpdateDo = doomed.GameObject.Destroy;
        driver.Minimise();
        // Drops what the setup logged. The pause caused by Minimise is still to come, as it is
        // reported when the next frame polls.
        trace.Clear();

        driver.Step();

        Assert.Equal(
            ["a:paused", "doomed:paused", "a:first", "doomed:first", "a:update", "doomed:update", "routine", "delayed", "tween", "render", "doomed:disabled", "doomed:destroyed"],
            trace);
    }

    [Fact]
    public void Headless_stepping_is_deterministic()
    {
        // Being static, the function captures nothing, so the two runs can share no state through
        // it.
        static List<string> Run()
        {
            var driver = TestEngines.Create(delta: 1f / 60f);
            var engine = driver.Engine;
            var trace = new List<string>();
            var mover = new GameObject(engine, "Mover").AddComponent(new Probe(trace, "m"));
            mover.OnUpdateDo = () =>
            {
                var t = mover.Transform;
                t.LocalPosition += new Vec3(engine.Time.DeltaTime, 0f, 0f);
                if (engine.Input.PointerPressed)
                {
                    trace.Add($"press {engine.Input.PointerPosition} at {engine.Time.FrameCount}");
                }

                // The R format keeps every digit of the float, so even the smallest drift between
                // the runs changes the trace.
                trace.Add(t.LocalPosition.X.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            };
            // Ten frames of 1/60 s make about 0.17 s, so this call is still pending after the
            // first ten, and the run covers a time scale change while it waits.
            engine.DelayedCalls.Schedule(0.25f, () => trace.Add("delayed at " + engine.Time.FrameCount));
            driver.Step(10);
            driver.Tap(new Vec2(10f, 20f));
            engine.Time.TimeScale = 0.5f;
            driver.Step(20);
            return trace;
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_fresh_engine_shares_nothing_with_another()
    {
        var first = TestEngines.Create();
        var second = TestEngines.Create();
        first.Engine.Time.TimeScale = 0f;
        _ = new GameObject(first.Engine, "Only in first");

        second.Step(3);

        // A time scale or a scene held in static state would show here as 0 or as one root object.
        Assert.Equal(1f, second.Engine.Time.TimeScale);
        Assert.Equal(0, second.Engine.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var driver = TestEngines.Create();
        var engine = driver.Engine;
        for (var i = 0; i < 50; i++)
        {
            var o = new GameObject(engine, "O" + i);
            new GameObject("Child", o).AddComponent(new Idle());
        }

        // The first frames may still grow buffers, so they run before the count starts.
        driver.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        driver.Step(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is exactly zero over 1000 frames with 100 objects, so one small allocation in
        // the frame path is enough to fail.
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Fits both stage lists and leaves a trace only when it is disposed.
    /// </summary>
    private sealed class Stage(List<string> trace, string tag) : IFrameRenderer, ITimeDrivenUpdater, IDisposable
    {
        public void Render(EngineHost engine)
        {
        }

        public void Advance(float scaledDelta, float unscaledDelta)
        {
        }

        public void Dispose() => trace.Add(tag);
    }

    [Fact]
    public void Disposing_the_stages_frees_renderers_last_first_then_updaters_and_unregisters_them()
    {
        var driver = TestEngines.Create();
        var trace = new List<string>();
        driver.Engine.AddRenderer(new Stage(trace, "scene"));
        driver.Engine.AddRenderer(new Stage(trace, "ui"));
        driver.Engine.AddTimeDrivenUpdater(new Stage(trace, "tweens"));
        // This one is not disposable and has to be passed over without an error.
        driver.Engine.AddRenderer(new Recorder([], "plain"));

        driver.Engine.DisposeStages();
        // The second call adds nothing to the trace, because the first one also unregistered the
        // stages.
        driver.Engine.DisposeStages();

        Assert.Equal(["ui", "scene", "tweens"], trace);
    }

    private sealed class Idle : Behaviour
    {
        private int _frames;

        /// <summary>
        /// Gives the update phase real work that allocates nothing itself.
        /// </summary>
        protected override void OnUpdate() => _frames++;
    }

    private static System.Collections.IEnumerator Routine(List<string> trace)
    {
        // The yield comes first so that the entry is written when the frame resumes the routine,
        // not while it is being started.
        yield return null;
        trace.Add("routine");
    }
}
