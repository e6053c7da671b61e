/*
 * Tests the counters that turn a playback time into beats, and the system that raises them as
 * entities. Initialize sets the starting time, and each CheckBeat call then reports at most one
 * due beat and moves on to the next. Because the counters keep that state, the order of the checks
 * matters, and the tests pass times that never go back.
 */
using Xunit;

namespace Zelvane.Game.Tests.Audio;

public sealed class BeatCounterTests
{
    /// <summary>
    /// No tempo is given; the expected times rest on 120 beats a minute, so a quarter lasts 0.5 s.
    /// </summary>
    private readonly AudioClip _clip = new("Loop", frequency: 44100);

    [Theory]
    // 120 beats a minute in quarters: a beat every half second, the first one at once.
    [InlineData(BeatValue.QuarterBeat, BeatValue.None, false, new[] { 0.0, 0.1, 0.5, 0.9, 1.0 }, new[] { true, false, true, false, true })]
    // Eighths come twice as often.
    [InlineData(BeatValue.EighthBeat, BeatValue.None, false, new[] { 0.0, 0.25, 0.3, 0.5 }, new[] { true, true, false, true })]
    // An eighth offset moves every quarter beat a quarter second later.
    [InlineData(BeatValue.QuarterBeat, BeatValue.EighthBeat, false, new[] { 0.0, 0.24, 0.25, 0.75 }, new[] { false, false, true, true })]
    public void A_counter_reports_each_due_beat_once(BeatValue value, BeatValue offset, bool negative, double[] times, bool[] beats)
    {
        var counter = new BeatCounter { AudioClip = _clip, BeatValue = value, BeatOffset = offset, NegativeBeatOffset = negative };
        counter.Initialize(0.0);

        Assert.Equal(beats, times.Select(counter.CheckBeat));
    }

    [Fact]
    public void A_late_check_reports_one_beat_and_catches_up_on_the_following_checks()
    {
        var counter = new BeatCounter { AudioClip = _clip };
        counter.Initialize(0.0);

        // Beats at 0, 0.5 and 1.0 are due by 1.2 s and come out one per check; the next is at 1.5,
        // so the fourth check finds none.
        Assert.Equal([true, true, true, false], new[] { 1.2, 1.2, 1.2, 1.2 }.Select(counter.CheckBeat));
    }

    [Fact]
    public void A_pattern_walks_its_note_values_and_starts_over()
    {
        var counter = new PatternCounter { AudioClip = _clip, BeatValues = [BeatValue.HalfBeat, BeatValue.QuarterBeat] };
        counter.Initialize(0.0);

        // Steps at 0 (then a half note, 1 s), 1 (then a quarter, 0.5 s), 1.5 (half again), 2.5.
        Assert.Equal([true, false, true, true, false, true], new[] { 0.0, 0.9, 1.0, 1.5, 2.4, 2.5 }.Select(counter.CheckBeat));
    }

    [Fact]
    public void The_beat_system_raises_a_tick_of_the_counter_type_that_the_audio_cleanup_ends()
    {
        var contexts = new Contexts();
        var counter = new BeatCounter { AudioClip = _clip, BeatType = BeatType.UpBeat };
        counter.Initialize(0.0);
        contexts.audio.CreateEntity().AddBeatCounter(counter);
        var clock = 0.0;
        // The system reads the captured variable on each run, so assigning clock moves its time.
        var beats = new BeatCounterSystem(contexts, () => clock);
        var cleanup = new AudioCleanupSystems(contexts);

        beats.Execute();
        Assert.Single(contexts.audio.GetEntities(), e => e.isUpBeat);
        cleanup.Cleanup();
        Assert.DoesNotContain(contexts.audio.GetEntities(), e => e.isUpBeat);

        // The beat at 0 has been reported and the next is due at 0.5 s, so no tick is raised.
        clock = 0.2;
        beats.Execute();
        Assert.DoesNotContain(contexts.audio.GetEntities(), e => e.isUpBeat);
    }
}
