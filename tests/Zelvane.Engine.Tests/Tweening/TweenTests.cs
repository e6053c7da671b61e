/*
 * Pins down how tweens behave over time: when they read their start value, how delays, loops and
 * easing map elapsed time to a value, and which callbacks fire in which order when a tween ends.
 * Most tests build a TweenFixture, start a tween on its Value, advance the runner by hand with
 * Step and compare the value and the recorded calls. Time moves only through those steps, so the
 * expected numbers can be worked out exactly. Linear easing is set wherever a value midway is
 * checked by its number.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Tweening;

public sealed class TweenTests
{
    [Fact]
    public void Tween_starts_from_the_value_at_its_first_update_not_at_creation()
    {
        var f = new TweenFixture { Value = 0f };
        f.ValueTo(10f, 1f).SetEase(Ease.Linear);
        // Changed after creation but before the first update, so the tween runs from 6 to 10 and
        // stands at 8 halfway. A start read at creation would give 5.
        f.Value = 6f;

        f.Step(0.5f);

        Assert.Equal(8f, f.Value, 5);
    }

    [Fact]
    public void Tween_completes_once_then_is_killed_and_its_handle_goes_stale()
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, 0.5f).OnComplete(f.Record("complete")).OnKill(f.Record("kill"));

        // The tween ends on the second of these four steps; the other two would expose a callback
        // that fires again.
        f.Step(0.25f, 4);

        Assert.Equal(1f, f.Value);
        Assert.Equal(["complete", "kill"], f.Calls);
        Assert.False(tween.IsActive);
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Fact]
    public void Stale_handle_does_not_touch_the_tween_that_reuses_its_object()
    {
        var f = new TweenFixture();
        var first = f.ValueTo(1f, 1f);
        first.Kill();
        // Gives the runner an update after the kill, so that the freed object can serve the next
        // tween.
        f.Step(0.1f);
        var second = f.ValueTo(2f, 1f).SetEase(Ease.Linear);

        // Both calls go through the stale handle and must do nothing. Had Complete reached the
        // second tween, the value would be 2 instead of the halfway 1. Configuring through a stale
        // handle throws instead, as the last assert shows.
        first.Kill();
        first.Complete();
        f.Step(0.5f);

        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        Assert.Equal(1f, f.Value, 5);
        Assert.Throws<InvalidOperationException>(() => first.SetEase(Ease.Linear));
    }

    [Fact]
    public void Start_delay_waits_before_the_tween_moves_and_reads_its_start_after_the_delay()
    {
        var f = new TweenFixture();
        f.ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnUpdate(f.Record("update"));

        f.Step(0.25f);
        f.Value = 2f;
        // Uses up the delay exactly: the tween reads 2 as its start, writes it back at position
        // zero and raises its first update. The step before, still inside the delay, raised none.
        // Half a second later the value is 2 + 0.5 × 8 = 6.
        f.Step(0.25f);
        Assert.Equal(2f, f.Value);
        Assert.Single(f.Calls);

        f.Step(0.5f);
        Assert.Equal(6f, f.Value, 5);
    }

    [Theory]
    [InlineData(0.75f, 45)]
    [InlineData(0.9f, 54)]
    [InlineData(0.1f, 6)]
    public void Tween_ends_on_the_frame_whose_rounded_times_add_up_to_its_duration(float duration, int frames)
    {
        // The duration also serves as the delay, so 0.75 s takes 45 + 45 frames: still active
        // after 89, gone after 90. Since 1/60 has no exact float form, the summed times can miss
        // the duration by a hair, and that must not cost an extra frame.
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, duration).SetDelay(duration);

        f.Step(1f / 60f, 2 * frames - 1);
        Assert.True(tween.IsActive);
        f.Step(1f / 60f);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_each_loop()
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(4f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(f.Record("complete"));

        f.Step(0.5f);
        Assert.Equal(2f, f.Value, 5);
        // Now at 1.25 s, a quarter into the second loop, which started again from 0. The next step
        // reaches 2.5 s, halfway through the third, and the last one ends at 3 s on the end value.
        f.Step(0.75f);
        Assert.Equal(1f, f.Value, 5);
        Assert.Equal(1, tween.CompletedLoops);
        f.Step(1.25f);
        Assert.Equal(2f, f.Value, 5);
        Assert.Empty(f.Calls);
        f.Step(0.5f);
        Assert.Equal(4f, f.Value, 5);
        Assert.Equal(["complete"], f.Calls);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth_and_an_even_count_ends_at_the_start()
    {
        var f = new TweenFixture();
        f.ValueTo(4f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        f.Step(0.5f);
        Assert.Equal(2f, f.Value, 5);
        // At 1.25 s the way back is a quarter done, so the value is 4 − 1 = 3. The second leg ends
        // at 2 s, back at the start value.
        f.Step(0.75f);
        Assert.Equal(3f, f.Value, 5);
        f.Step(0.75f);
        Assert.Equal(0f, f.Value, 5);
    }

    [Fact]
    public void Yoyo_plays_the_ease_mirrored_on_the_way_back()
    {
        var f = new TweenFixture();
        f.ValueTo(1f, 1f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);

        f.Step(0.25f);
        var forward = f.Value;
        // Reaches 1.75 s, three quarters into the way back, which mirrors the point a quarter into
        // the way out. Easing the return afresh from 1 to 0 would give 0.0625 there instead of
        // 0.4375.
        f.Step(1.5f);

        Assert.Equal(forward, f.Value, 5);
    }

    [Fact]
    public void Endless_yoyo_keeps_its_rhythm_over_a_long_run()
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // Two hours of 60 Hz frames, then a quarter loop more.
        f.Step(0.5f, 14_400);
        // Each earlier step lasted one whole loop, and 14,400 is even, so this leg runs forward:
        // 0.125 of 0.5 s gives 0.25. On a backward leg it would be 0.75.
        f.Step(0.125f);

        Assert.True(tween.IsActive);
        Assert.Equal(0.25f, f.Value, 4);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_the_loop_it_is_in()
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(f.Record("complete"));
        f.Step(1.5f);

        // At 1.5 s the tween is on its way back, so completing it lands on that leg's end, 0, not
        // on the tween's end value of 1.
        tween.Complete();

        Assert.Equal(0f, f.Value, 5);
        Assert.Equal(["complete"], f.Calls);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Each row holds the way of ending, the callbacks expected in order, and the value left
    /// behind. The last two rows agree because a completed tween is killed by default.
    /// </summary>
    public static TheoryData<string, string[], float> EndingCases => new()
    {
        { "kill", ["kill"], 0.25f },
        { "kill and complete", ["update", "complete", "kill"], 1f },
        { "complete", ["update", "complete", "kill"], 1f },
    };

    [Theory]
    [MemberData(nameof(EndingCases))]
    public void Kill_keeps_the_reached_value_while_complete_jumps_to_the_end_with_a_last_update(string how, string[] calls, float value)
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, 1f).SetEase(Ease.Linear);
        f.Step(0.25f);
        // Attached only after the first step, so that step's update is not in the record.
        tween.OnUpdate(f.Record("update")).OnComplete(f.Record("complete")).OnKill(f.Record("kill"));

        switch (how)
        {
            case "kill":
                tween.Kill();
                break;
            case "kill and complete":
                tween.Kill(complete: true);
                break;
            default:
                tween.Complete();
                break;
        }

        // A further step shows that an ended tween neither moves nor calls back again.
        f.Step(0.25f);
        Assert.Equal(calls, f.Calls);
        Assert.Equal(value, f.Value, 5);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_without_auto_kill_keeps_the_tween_alive_and_complete()
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, 1f).SetAutoKill(false).OnComplete(f.Record("complete")).OnKill(f.Record("kill"));

        tween.OnUpdate(f.Record("update"));
        tween.Complete();
        f.Step(0.5f);

        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(["update", "complete"], f.Calls);
        Assert.Equal(1f, f.Value);

        // A kept tween can be rewound and completed again. The jump raises one update, and the
        // following step raises another as it reaches the end, then a second complete.
        tween.Goto(0.5f, andPlay: true);
        f.Step(0.5f);
        Assert.Equal(["update", "complete", "update", "update", "complete"], f.Calls);
    }

    [Fact]
    public void Paused_tween_holds_until_played()
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, 1f).SetEase(Ease.Linear).Pause();

        f.Step(0.5f);
        Assert.Equal(0f, f.Value);
        Assert.False(tween.IsPlaying);

        // Time spent paused is not made up: only the half second after this call counts, giving
        // 0.5 and not 1.
        tween.Play();
        f.Step(0.5f);
        Assert.Equal(0.5f, f.Value, 5);
    }

    [Fact]
    public void Goto_moves_without_completing_and_pauses_unless_asked_to_play()
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, 1f).SetEase(Ease.Linear).OnComplete(f.Record("complete"));

        // Landing on the end does not count as completing, so the tween can still be moved back
        // and later played to a real completion.
        tween.Goto(1f);
        Assert.Equal(1f, f.Value);
        Assert.Empty(f.Calls);
        tween.Goto(0.25f);
        Assert.Equal(0.25f, f.Value, 5);
        f.Step(0.5f);
        Assert.Equal(0.25f, f.Value, 5);

        tween.Goto(0.5f, andPlay: true);
        f.Step(0.5f);
        Assert.Equal(["complete"], f.Calls);
    }

    [Fact]
    public void Zero_duration_tween_ends_at_its_first_update_even_when_looping_without_end()
    {
        var f = new TweenFixture();
        // Endless loops of no length could never use up any time, so the first update has to end
        // the tween despite the loop count of -1.
        var tween = f.ValueTo(3f, 0f).SetLoops(-1).OnComplete(f.Record("complete"));

        f.Step(0.1f);

        Assert.Equal(3f, f.Value);
        Assert.Equal(["complete"], f.Calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Scaled_tweens_stand_still_at_time_scale_zero_and_unscaled_ones_run()
    {
        var f = new TweenFixture();
        var scaled = 0f;
        var unscaled = 0f;
        f.Runner.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        f.Runner.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();

        // The first argument is the scaled time and the second the unscaled, so this is a frame at
        // time scale zero.
        f.Runner.Update(0f, 0.5f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 5);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay_in_its_own_time()
    {
        var f = new TweenFixture();
        f.Runner.DelayedCall(1f, f.Record("scaled"));
        f.Runner.DelayedCall(1f, f.Record("unscaled"), unscaled: true);

        f.Runner.Update(0f, 0.75f);
        Assert.Empty(f.Calls);
        // Brings unscaled time to 1 s while scaled time is still at 0, so one call fires. Of the
        // two updates that follow, the first fires the scaled call and the second shows that
        // neither repeats.
        f.Runner.Update(0f, 0.25f);
        Assert.Equal(["unscaled"], f.Calls);
        f.Runner.Update(1f, 1f);
        f.Runner.Update(1f, 1f);
        Assert.Equal(["unscaled", "scaled"], f.Calls);
    }

    [Fact]
    public void Tween_made_by_a_callback_starts_with_the_next_update()
    {
        var f = new TweenFixture();
        f.Runner.DelayedCall(0.5f, () => f.ValueTo(1f, 1f).SetEase(Ease.Linear));

        f.Step(0.5f);
        Assert.Equal(0f, f.Value);
        // The new tween has had no share of the update that created it, so this step takes it from
        // 0 to 0.5.
        f.Step(0.5f);
        Assert.Equal(0.5f, f.Value, 5);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_other_tweens_go_on()
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(f.Record("complete"));
        var other = 0f;
        f.Runner.To(() => other, v => other = v, 1f, 0.5f);

        // The failing update callback costs only a log line: its own tween still completes in this
        // same step, and so does the other one.
        f.Step(0.5f);

        Assert.Equal(["complete"], f.Calls);
        Assert.Equal(1f, other);
        Assert.Contains(f.Log.Lines, line => line.StartsWith("Error", StringComparison.Ordinal) && line.Contains("boom", StringComparison.Ordinal));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tween_whose_target_throws_is_logged_once_and_killed()
    {
        var f = new TweenFixture();
        // A throwing setter is treated more harshly than a throwing callback: the tween is killed,
        // OnKill included. That is why three steps log the error once and not three times.
        var tween = f.Runner.To(() => 0f, _ => throw new InvalidOperationException("target gone"), 1f, 1f)
            .SetLoops(-1).OnKill(f.Record("kill"));

        f.Step(0.1f, 3);

        Assert.False(tween.IsActive);
        Assert.Equal(["kill"], f.Calls);
        Assert.Single(f.Log.Lines, line => line.Contains("target gone", StringComparison.Ordinal));
    }

    [Fact]
    public void Completing_from_its_own_update_finishes_after_that_update()
    {
        var f = new TweenFixture();
        // The lambda may only capture a variable that already has a value. It reads the variable
        // when it runs, and by then it holds the real handle.
        Tween tween = default;
        tween = f.ValueTo(1f, 1f).SetEase(Ease.Linear).OnUpdate(() => tween.Complete()).OnComplete(f.Record("complete"));

        f.Step(0.25f);

        Assert.Equal(1f, f.Value);
        Assert.Equal(["complete"], f.Calls);
    }

    [Fact]
    public void Kill_with_complete_from_its_own_update_ends_at_the_end_values()
    {
        var f = new TweenFixture();
        Tween tween = default;
        tween = f.ValueTo(1f, 1f).SetEase(Ease.Linear).SetLoops(-1)
            .OnUpdate(() => tween.Kill(complete: true)).OnComplete(f.Record("complete")).OnKill(f.Record("kill"));

        // Without the kill the tween would loop forever. It finishes within this one step,
        // complete before kill, at the end value and not at 0.25.
        f.Step(0.25f);

        Assert.Equal(1f, f.Value);
        Assert.Equal(["complete", "kill"], f.Calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kept_tween_completing_itself_from_its_update_completes_once()
    {
        var f = new TweenFixture();
        Tween tween = default;
        // Complete raises a last update of its own, as the ending cases show, and here that
        // callback calls Complete again. The tween must neither recurse nor complete anew on later
        // steps, even though it stays alive.
        tween = f.ValueTo(1f, 1f).SetAutoKill(false).OnUpdate(() => tween.Complete()).OnComplete(f.Record("complete"));

        f.Step(0.25f, 3);

        Assert.Equal(["complete"], f.Calls);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        var f = new TweenFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.ValueTo(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.ValueTo(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.ValueTo(1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.ValueTo(1f, 1f).SetDelay(-0.5f));
        Assert.Throws<ArgumentNullException>(() => f.Runner.To(null!, v => f.Value = v, 1f, 1f));
        // A default handle refers to no tween: configuring it throws, while killing it or asking
        // whether it is active is harmless.
        Assert.Throws<InvalidOperationException>(() => default(Tween).SetEase(Ease.Linear));
        default(Tween).Kill();
        Assert.False(default(Tween).IsActive);
    }
}
