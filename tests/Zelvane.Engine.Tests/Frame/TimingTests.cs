/*
 * Checks routines, delayed calls and the engine clock by stepping a headless engine a fixed number
 * of frames, so waits are measured in frames and not in real seconds. A routine test starts one of
 * the iterators at the bottom of the class on a Probe, steps the driver and compares what was
 * logged. FrameCount is 0 before the first Step and 1 during it, and the expected numbers rest on
 * that. StartRoutine runs an iterator up to its first yield at once, so code before that yield
 * runs before any frame.
 */
namespace Zelvane.Engine.Tests;

public sealed class TimingTests
{
    [Fact]
    public void Wait_one_frame_resumes_in_the_next_frame_and_never_in_the_same_one()
    {
        var driver = TestEngines.Create();
        var frames = new List<int>();
        var owner = new GameObject(driver.Engine, "Owner").AddComponent(new Probe([], "o"));

        owner.StartRoutine(EveryFrame(driver.Engine, frames, 3));
        driver.Step(5);

        // The 0 is logged inside StartRoutine and 1 to 3 by the first three steps. The fourth step
        // ends the iterator, and the fifth shows that nothing more is added.
        Assert.Equal([0, 1, 2, 3], frames);
    }

    [Fact]
    public void With_time_scale_zero_scaled_waits_and_delays_hold_while_unscaled_ones_run()
    {
        var driver = TestEngines.Create(delta: 0.1f);
        var engine = driver.Engine;
        var log = new List<string>();
        var owner = new GameObject(engine, "Owner").AddComponent(new Probe([], "o"));
        engine.Time.TimeScale = 0f;

        owner.StartRoutine(Wait(engine, log, "scaled", new WaitSeconds(0.25f)));
        owner.StartRoutine(Wait(engine, log, "unscaled", WaitSeconds.Realtime(0.25f)));
        engine.DelayedCalls.Schedule(0.25f, () => log.Add("delay scaled " + engine.Time.FrameCount));
        engine.DelayedCalls.Schedule(0.25f, () => log.Add("delay unscaled " + engine.Time.FrameCount), unscaled: true);
        // Unscaled time reaches 0.2 after two frames, still short of 0.25, and 0.3 in the third,
        // hence frame 3. Scaled time gains nothing in these ten frames.
        driver.Step(10);

        Assert.Equal(["unscaled 3", "delay unscaled 3"], log);
        engine.Time.TimeScale = 1f;
        driver.Step(3);
        // The scaled waits only start to count in frame 11 and pass 0.25 in frame 13. When both
        // fall due in the same frame, the routine logs before the delayed call.
        Assert.Equal(["unscaled 3", "delay unscaled 3", "scaled 13", "delay scaled 13"], log);
    }

    [Fact]
    public void Scaled_delta_follows_the_time_scale_and_unscaled_does_not()
    {
        var driver = TestEngines.Create(delta: 0.1f);
        var time = driver.Engine.Time;
        time.TimeScale = 0.5f;

        driver.Step(4);

        Assert.Equal(0.05f, time.DeltaTime, 5);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);
        // Four frames of 0.1 give 0.4 unscaled, and at half speed 4 × 0.05 = 0.2 scaled.
        Assert.Equal(0.2, time.Time, 5);
        Assert.Equal(0.4, time.UnscaledTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = -1f);
    }

    [Fact]
    public void Routines_stop_when_their_object_goes_inactive_and_a_routine_can_wait_for_another()
    {
        var driver = TestEngines.Create();
        var log = new List<string>();
        var owner = new GameObject(driver.Engine, "Owner").AddComponent(new Probe([], "o"));
        var inner = owner.StartRoutine(EveryFrame(driver.Engine, [], 2));
        // The inner routine records in frames 0, 1 and 2 and ends when it is resumed in frame 3.
        // The waiting routine goes on in that same frame, not one later.
        owner.StartRoutine(WaitFor(inner, log, driver.Engine));
        var other = new GameObject(driver.Engine, "Other").AddComponent(new Probe([], "x"));
        // A count of 100 cannot run out in four steps, so IsRunning can only turn false through
        // the deactivation.
        var stopped = other.StartRoutine(EveryFrame(driver.Engine, [], 100));

        other.GameObject.SetActive(false);
        driver.Step(4);

        Assert.False(stopped.IsRunning);
        Assert.Equal(["after inner at 3"], log);
    }

    [Fact]
    public void A_failing_routine_or_delayed_call_is_logged_and_the_others_still_run()
    {
        var driver = TestEngines.Create(out var log);
        var ran = new List<string>();
        var owner = new GameObject(driver.Engine, "Owner").AddComponent(new Probe([], "o"));
        owner.StartRoutine(Failing());
        owner.StartRoutine(Named(ran, "routine"));
        // Scheduled ahead of the good call with the same delay, so the good one still running
        // shows that the exception did not end the processing of the rest.
        driver.Engine.DelayedCalls.Schedule(0f, () => throw new InvalidOperationException("delayed boom"));
        driver.Engine.DelayedCalls.Schedule(0f, () => ran.Add("delayed"));

        driver.Step(2);

        Assert.Equal(["routine", "delayed"], ran);
        var errors = log.LinesAt(LogLevel.Error);
        Assert.Contains(errors, l => l.Contains("routine boom") && l.Contains("Probe"));
        Assert.Contains(errors, l => l.Contains("delayed boom"));
    }

    [Fact]
    public void A_stopped_routine_releases_what_it_holds()
    {
        var driver = TestEngines.Create();
        var log = new List<string>();
        var owner = new GameObject(driver.Engine, "Owner").AddComponent(new Probe([], "o"));
        var routine = owner.StartRoutine(Holding(log));
        driver.Step(2);

        routine.Stop();
        // The extra frame leaves room for the release to happen either inside Stop or in the next
        // frame; the test accepts both.
        driver.Step();

        Assert.Equal(["acquired", "released"], log);
    }

    [Fact]
    public void A_cancelled_delayed_call_never_runs()
    {
        var driver = TestEngines.Create();
        var ran = false;
        var id = driver.Engine.DelayedCalls.Schedule(0f, () => ran = true);

        // Cancel returns true for a call that is still pending. Without it, a delay of 0 would
        // come due within the two steps below.
        Assert.True(driver.Engine.DelayedCalls.Cancel(id));
        driver.Step(2);

        Assert.False(ran);
    }

    private static System.Collections.IEnumerator Holding(List<string> log)
    {
        log.Add("acquired");
        try
        {
            // The loop has no end of its own, so the finally block runs only when the iterator is
            // disposed from outside.
            while (true)
            {
                yield return null;
            }
        }
        finally
        {
            log.Add("released");
        }
    }

    private static System.Collections.IEnumerator Failing()
    {
        // Yielding first moves the throw into a stepped frame instead of the StartRoutine call.
        yield return null;
        throw new InvalidOperationException("routine boom");
    }

    private static System.Collections.IEnumerator Named(List<string> ran, string name)
    {
        yield return null;
        ran.Add(name);
    }

    private static System.Collections.IEnumerator EveryFrame(EngineHost engine, List<int> frames, int count)
    {
        // The inclusive bound gives count + 1 entries, one of them from before the first frame.
        for (var i = 0; i <= count; i++)
        {
            frames.Add(engine.Time.FrameCount);
            yield return null;
        }
    }

    private static System.Collections.IEnumerator Wait(EngineHost engine, List<string> log, string tag, WaitSeconds wait)
    {
        yield return wait;
        log.Add(tag + " " + engine.Time.FrameCount);
    }

    private static System.Collections.IEnumerator WaitFor(Routine inner, List<string> log, EngineHost engine)
    {
        yield return inner;
        log.Add("after inner at " + engine.Time.FrameCount);
    }
}
