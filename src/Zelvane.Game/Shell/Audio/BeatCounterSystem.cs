/*
 * Polls the beat counters on audio entities with one clock reading per Execute and creates a
 * flagged audio entity for each counter that reports a due beat. The timing state lives in the
 * counters and CheckBeat advances it, so a second caller on the same counter would take beats from
 * this system. Initialize a counter before its first pass: until then its period is zero and it
 * reports a beat on every pass from clock time zero on.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Raises a one-pass tick of its beat type for every beat counter whose next beat fell due. No list runs it yet.</summary>
public sealed class BeatCounterSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Func<double> _clock;
    private readonly IGroup<AudioEntity> _counters;
    private readonly List<AudioEntity> _buffer = [];

    public BeatCounterSystem(Contexts contexts)
        : this(contexts, static () => AppEngine.Audio.Clock)
    {
    }

    public BeatCounterSystem(Contexts contexts, Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(clock);
        _contexts = contexts;
        _clock = clock;
        _counters = contexts.audio.GetGroup(AudioMatcher.BeatCounter);
    }

    public void Execute()
    {
        var dspTime = _clock();
        foreach (var entity in _counters.GetEntities(_buffer))
        {
            var counter = entity.beatCounter.value;
            // One beat at most is taken per pass, so a late counter catches up over several: with
            // a period of 24000 samples and 60000 elapsed, the next three passes each tick.
            if (!counter.CheckBeat(dspTime))
            {
                continue;
            }

            var tick = _contexts.audio.CreateEntity();
            switch (counter.BeatType)
            {
                case BeatType.OffBeat:
                    tick.isOffBeat = true;
                    break;
                case BeatType.OnBeat:
                    tick.isOnBeat = true;
                    break;
                case BeatType.UpBeat:
                    tick.isUpBeat = true;
                    break;
                // DownBeat lands here, as does any value outside the enum.
                default:
                    tick.isDownBeat = true;
                    break;
            }
        }
    }
}
