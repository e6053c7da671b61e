/*
 * Checks how sequences lay tweens, intervals, callbacks and nested sequences on one timeline and
 * play it. Tests build a sequence from the fixture's runner, move time with Step, and compare two
 * animated numbers and the recorded callback names with what the timeline predicts. Some then
 * steer it by Kill, Complete, Goto, Pause or Play. Children belong to their sequence once added,
 * and the later tests check which calls are refused from then on.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the fixture and the second
    /// number start fresh every time.
    /// </summary>
    private readonly TweenFixture _f = new();
    private float _other;

    /// <summary>
    /// Linear ease keeps values proportional to time, so expected numbers can be worked out from
    /// the timeline alone.
    /// </summary>
    private Tween ValueTo(float end, float duration) => _f.ValueTo(end, duration).SetEase(Ease.Linear);

    private Tween OtherTo(float end, float duration) =>
        _f.Runner.To(() => _other, v => _other = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_play_one_after_another_each_from_where_the_last_ended()
    {
        var sequence = _f.Runner.Sequence().Append(ValueTo(1f, 1f)).Append(ValueTo(3f, 1f));
        Assert.Equal(2f, sequence.Duration);

        _f.Step(0.5f);
        Assert.Equal(0.5f, _f.Value, 5);
        // At 1.5 s the second tween is half done. It reads 2 only if it started from 1, where the
        // first ended; a start taken when it was created would give 1.5.
        _f.Step(1f);
        Assert.Equal(2f, _f.Value, 5);
        _f.Step(0.5f);
        Assert.Equal(3f, _f.Value, 5);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Joined_and_inserted_tweens_run_at_their_own_times()
    {
        // The parts run at 0 to 1, 0 to 0.5 and 1.5 to 2. At 1.75 the inserted tween is halfway
        // from 2 down to 0, so the second number is back at 1.
        var sequence = _f.Runner.Sequence()
            .Append(ValueTo(1f, 1f))
            .Join(OtherTo(2f, 0.5f))
            .Insert(1.5f, OtherTo(0f, 0.5f));
        Assert.Equal(2f, sequence.Duration);

        _f.Step(0.25f);
        Assert.Equal(0.25f, _f.Value, 5);
        Assert.Equal(1f, _other, 5);
        _f.Step(1.5f);
        Assert.Equal(1f, _f.Value, 5);
        Assert.Equal(1f, _other, 5);
        _f.Step(0.25f);
        Assert.Equal(0f, _other, 5);
    }

    [Fact]
    public void Join_after_insert_starts_with_the_inserted_tween()
    {
        // Join takes the start of the last added tween, here 0.25, and not that of the interval.
        // Both tweens are therefore half done at 0.5, and the sequence still lasts 1 s because
        // they end at 0.75.
        var sequence = _f.Runner.Sequence().AppendInterval(1f).Insert(0.25f, ValueTo(1f, 0.5f)).Join(OtherTo(1f, 0.5f));

        _f.Step(0.5f);

        Assert.Equal(0.5f, _f.Value, 5);
        Assert.Equal(0.5f, _other, 5);
        Assert.Equal(1f, sequence.Duration);
    }

    [Fact]
    public void Callbacks_and_intervals_fire_in_timeline_order_once()
    {
        // Callbacks fall at 0, 0.25 and 1.5. The one inserted last fires second, since its time
        // counts and not the order of adding.
        var sequence = _f.Runner.Sequence()
            .AppendCallback(_f.Record("start"))
            .Append(ValueTo(1f, 1f))
            .AppendInterval(0.5f)
            .AppendCallback(_f.Record("end"))
            .InsertCallback(0.25f, _f.Record("quarter"))
            .OnComplete(_f.Record("complete"));
        Assert.Equal(1.5f, sequence.Duration);

        _f.Step(0.25f);
        Assert.Equal(["start", "quarter"], _f.Calls);
        _f.Step(1f);
        Assert.Equal(["start", "quarter"], _f.Calls);
        _f.Step(0.25f);
        Assert.Equal(["start", "quarter", "end", "complete"], _f.Calls);
    }

    [Fact]
    public void Inserting_into_a_playing_sequence_joins_its_timeline_where_it_stands()
    {
        var sequence = _f.Runner.Sequence().Append(ValueTo(1f, 1f));
        _f.Step(0.5f);

        // The playhead is at 0.5. A tween inserted at 0.25 is picked up mid-way and is done by
        // 0.75, while a callback at 0.1 is already behind and is not fired. The last insert runs
        // from 1 to 1.5 and so lengthens the sequence.
        sequence.Insert(0.25f, OtherTo(1f, 0.5f))
            .InsertCallback(0.1f, _f.Record("passed"))
            .InsertCallback(1.25f, _f.Record("ahead"))
            .Insert(1f, _f.Runner.Virtual(0f, 1f, 0.5f, _ => { }));
        Assert.Equal(1.5f, sequence.Duration);

        _f.Step(0.25f);
        Assert.Equal(1f, _other, 5);
        Assert.Equal(0.75f, _f.Value, 5);
        _f.Step(0.75f);
        Assert.Equal(["ahead"], _f.Calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Completing_a_slide_gives_the_glide_a_last_step_and_skips_callbacks_not_reached()
    {
        var steps = new List<float>();
        var sequence = _f.Runner.Sequence()
            .Append(_f.Runner.Virtual(0f, 1f, 0.1f, steps.Add))
            .AppendCallback(_f.Record("paint target"))
            .AppendCallback(_f.Record("arrival sound"))
            .Append(_f.ValueTo(5.2f, 0.05f))
            .Append(_f.ValueTo(5f, 0.05f))
            .OnComplete(_f.Record("complete"));
        _f.Step(0.05f);

        // Completing jumps each tween to its end in order, so the running slide gets a last step
        // of 1 and the value settles on 5, not 5.2. Timeline callbacks are skipped, but OnComplete
        // still runs.
        sequence.Complete();

        Assert.Equal(1f, steps[^1]);
        Assert.Equal(5f, _f.Value, 5);
        Assert.Equal(["complete"], _f.Calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Slide_of_five_cells_ends_on_the_frame_its_times_add_up_to_at_60_hz()
    {
        var frames = new List<string>();
        // The callbacks capture this variable and the loop below counts with it, so they record
        // the frame in which they fire.
        var frame = 0;
        _f.Runner.Sequence()
            .Append(_f.Runner.Virtual(0f, 1f, 5 * 0.02f, _ => { }))
            .AppendCallback(() => frames.Add($"paint {frame}"))
            .Append(_f.ValueTo(5.2f, 0.05f))
            .Append(_f.ValueTo(5f, 0.05f))
            .OnComplete(() => frames.Add($"done {frame}"));

        // The slide takes 0.1 s, or 6 frames, and the two settling tweens another 0.1 s, so the
        // end falls on frame 12. Rounding in 1/60 must not push either event a frame later; the
        // two spare frames would let a late one show up.
        for (frame = 1; frame <= 14; frame++)
        {
            _f.Step(1f / 60f);
        }

        Assert.Equal(["paint 6", "done 12"], frames);
    }

    [Fact]
    public void Completing_with_callbacks_runs_the_ones_not_reached_in_order()
    {
        var sequence = _f.Runner.Sequence()
            .Append(ValueTo(1f, 1f))
            .AppendCallback(_f.Record("a"))
            .AppendInterval(1f)
            .AppendCallback(_f.Record("b"))
            .OnComplete(_f.Record("complete"));
        _f.Step(0.5f);

        sequence.Complete(withCallbacks: true);

        Assert.Equal(["a", "b", "complete"], _f.Calls);
    }

    [Fact]
    public void Killing_a_sequence_keeps_reached_values_and_stops_its_children()
    {
        var child = ValueTo(1f, 1f);
        var sequence = _f.Runner.Sequence().Append(child).AppendCallback(_f.Record("later"))
            .OnComplete(_f.Record("complete")).OnKill(_f.Record("kill"));
        _f.Step(0.5f);

        // Kill fires OnKill but neither OnComplete nor the pending callback, and it takes the
        // child down too, which leaves the runner with no active tweens.
        sequence.Kill();
        _f.Step(1f);

        Assert.Equal(0.5f, _f.Value, 5);
        Assert.Equal(["kill"], _f.Calls);
        Assert.False(child.IsActive);
        Assert.Equal(0, _f.Runner.ActiveCount);
    }

    [Fact]
    public void Callback_that_kills_its_own_sequence_stops_everything_after_it()
    {
        // Needs a value before the chain is built, because the lambda captures the variable; it
        // holds the real sequence by the time the callback runs.
        Sequence sequence = default;
        sequence = _f.Runner.Sequence()
            .AppendCallback(() => sequence.Kill())
            .AppendCallback(_f.Record("after"))
            .Join(ValueTo(1f, 1f))
            .OnKill(_f.Record("kill"));

        // The joined tween shares time 0 with the callbacks, so a value of 0 shows that it did not
        // move after the kill.
        _f.Step(0.5f);

        Assert.Equal(["kill"], _f.Calls);
        Assert.Equal(0f, _f.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Restarting_sequence_rewinds_to_its_first_start_values_and_fires_its_callbacks_again()
    {
        _f.Value = 0f;
        _f.Runner.Sequence()
            .AppendCallback(_f.Record("up"))
            .Append(ValueTo(1f, 0.25f))
            .AppendCallback(_f.Record("down"))
            .AppendInterval(0.25f)
            .Append(ValueTo(0.5f, 0.25f))
            .SetLoops(-1)
            .OnKill(_f.Record("kill"));

        // Five steps of 0.125 s reach 0.625, halfway through the last part from 1 to 0.5, hence
        // 0.75.
        _f.Step(0.125f, 5);
        Assert.Equal(0.75f, _f.Value, 5);
        Assert.Equal(["up", "down"], _f.Calls);

        // Disturbs the value just before the loop wraps at 0.75. The second pass must start from
        // the remembered 0 and not from 9, so 0.125 s into it the value is 0.5.
        _f.Value = 9f;
        _f.Step(0.25f);
        Assert.Equal(0.5f, _f.Value, 5);
        Assert.Equal(["up", "down", "up"], _f.Calls);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_its_start()
    {
        var sequence = _f.Runner.Sequence().Append(ValueTo(1f, 0.5f)).Append(OtherTo(1f, 0.5f)).SetLoops(2, LoopType.Yoyo);

        // The forward pass ends at 1 s and the way back runs the parts in reverse order: at 1.25
        // the second number is halfway home while the first has not moved yet.
        _f.Step(1.25f);
        Assert.Equal(1f, _f.Value, 5);
        Assert.Equal(0.5f, _other, 5);
        _f.Step(0.5f);
        Assert.Equal(0.5f, _f.Value, 5);
        Assert.Equal(0f, _other, 5);
        _f.Step(0.25f);
        Assert.Equal(0f, _f.Value, 5);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Paused_sequence_goes_to_times_both_ways_without_playing_or_completing()
    {
        _f.Value = 2f;
        // Switching auto-kill off keeps the sequence usable after it reaches its end, as a
        // scrubbed timeline needs.
        var drag = _f.Runner.Sequence().Append(ValueTo(0f, 1f)).Join(OtherTo(1f, 1f)).SetAutoKill(false).Pause()
            .OnComplete(_f.Record("complete"));

        drag.Goto(0.25f);
        Assert.Equal(1.5f, _f.Value, 5);
        drag.Goto(0.75f);
        Assert.Equal(0.5f, _f.Value, 5);
        drag.Goto(0.5f);
        Assert.Equal(1f, _f.Value, 5);
        Assert.Equal(0.5f, _other, 5);
        // Arriving at the end by Goto while paused sets the final values but does not count as
        // completing, so no callback is recorded.
        drag.Goto(1f);
        _f.Step(0.5f);

        Assert.Equal(0f, _f.Value, 5);
        Assert.Empty(_f.Calls);
        Assert.True(drag.IsActive);
    }

    [Fact]
    public void Created_paused_sequence_starts_when_played()
    {
        var sequence = _f.Runner.Sequence().Append(ValueTo(1f, 1f)).Pause();
        // Time spent paused is not made up: after Play the value is 0.5 and not 1.
        _f.Step(0.5f);
        Assert.Equal(0f, _f.Value);

        sequence.Play();
        _f.Step(0.5f);
        Assert.Equal(0.5f, _f.Value, 5);
    }

    [Fact]
    public void Sequence_plays_a_nested_sequence_with_its_delay()
    {
        var inner = _f.Runner.Sequence().AppendInterval(0.5f).Append(ValueTo(1f, 0.5f));
        // The duration is 0.5 + 1 = 1.5 and leaves out the outer delay. After 1.5 s of stepping,
        // the timeline is therefore at 1, just where the inner interval ends and its tween begins.
        var outer = _f.Runner.Sequence().Append(OtherTo(1f, 0.5f)).Append(inner).SetDelay(0.5f);
        Assert.Equal(1.5f, outer.Duration);

        _f.Step(1.5f);
        Assert.Equal(1f, _other, 5);
        Assert.Equal(0f, _f.Value, 5);
        _f.Step(0.25f);
        Assert.Equal(0.5f, _f.Value, 5);
    }

    [Fact]
    public void Restarting_outer_sequence_rewinds_a_nested_one_and_replays_its_callbacks()
    {
        var inner = _f.Runner.Sequence().AppendCallback(_f.Record("inner start")).Append(ValueTo(1f, 0.5f));
        // One outer loop lasts 0.25 + 0.5 = 0.75 s.
        _f.Runner.Sequence().Append(OtherTo(1f, 0.25f)).Append(inner).SetLoops(2);

        _f.Step(0.5f);
        Assert.Equal(0.5f, _f.Value, 5);
        // At 1 s the second loop is 0.25 in: the inner value has been rewound to 0 and its
        // callback has fired a second time, right on its start.
        _f.Step(0.5f);
        Assert.Equal(0f, _f.Value, 5);
        Assert.Equal(1f, _other, 5);
        Assert.Equal(["inner start", "inner start"], _f.Calls);
        _f.Step(0.25f);

        Assert.Equal(0.5f, _f.Value, 5);
        Assert.Equal(["inner start", "inner start"], _f.Calls);
    }

    [Fact]
    public void Child_loops_and_delay_count_in_its_place_on_the_timeline()
    {
        // The child takes up 0.25 of delay plus two passes of 0.25. It peaks at 0.5 and is back at
        // 0 at 0.75, when the appended callback fires.
        var sequence = _f.Runner.Sequence().Append(ValueTo(1f, 0.25f).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo)).AppendCallback(_f.Record("after"));
        Assert.Equal(0.75f, sequence.Duration);

        _f.Step(0.5f);
        Assert.Equal(1f, _f.Value, 5);
        _f.Step(0.25f);
        Assert.Equal(0f, _f.Value, 5);
        Assert.Equal(["after"], _f.Calls);
    }

    [Fact]
    public void Sequences_refuse_bad_children_and_changes_once_nested()
    {
        // One step is enough to make a tween count as started, and a started tween cannot be
        // added.
        var started = ValueTo(1f, 1f);
        _f.Step(0.1f);
        var sequence = _f.Runner.Sequence();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(started));

        var child = ValueTo(1f, 1f);
        // From here the sequence owns the child, so adding it elsewhere, killing it or changing
        // its loops throws.
        sequence.Append(child);
        Assert.Throws<InvalidOperationException>(() => _f.Runner.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => child.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => sequence.AsTween.SetEase(Ease.Linear));

        // Nesting locks the inner sequence in the same way: its timeline can no longer grow.
        var outer = _f.Runner.Sequence().Append(sequence);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => outer.Insert(-1f, ValueTo(1f, 1f)));
        // A child must come from the same runner as its sequence.
        Assert.Throws<InvalidOperationException>(() => new TweenRunner().Sequence().Append(ValueTo(1f, 1f)));
    }

    [Fact]
    public void Empty_sequence_completes_at_its_first_update_with_its_callbacks()
    {
        // With a length of zero there is no time to pass, yet the callback must still run, and
        // before OnComplete.
        _f.Runner.Sequence().AppendCallback(_f.Record("only")).OnComplete(_f.Record("complete"));

        _f.Step(0.1f);

        Assert.Equal(["only", "complete"], _f.Calls);
    }
}
