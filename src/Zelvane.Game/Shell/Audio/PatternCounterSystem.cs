/*
 * Asks each pattern counter, with one clock reading per Execute, whether its next step is due, and
 * creates an audio entity flagged as a pattern tick if so. The counter keeps its own place in the
 * sequence, and one that is uninitialised or has no steps does not tick.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Raises a one-pass pattern tick for every pattern counter whose next step fell due. No list runs it yet.</summary>
public sealed class PatternCounterSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Func<double> _clock;
    private readonly IGroup<AudioEntity> _counters;
    private readonly List<AudioEntity> _buffer = [];

    public PatternCounterSystem(Contexts contexts)
        : this(contexts, static () => AppEngine.Audio.Clock)
    {
    }

    public PatternCounterSystem(Contexts contexts, Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(clock);
        _contexts = contexts;
        _clock = clock;
        _counters = contexts.audio.GetGroup(AudioMatcher.PatternCounter);
    }

    public void Execute()
    {
        var dspTime = _clock();
        foreach (var entity in _counters.GetEntities(_buffer))
        {
            // The check also moves the counter on: quarter then eighth at 120 bpm and 48000 Hz
            // waits 24000 samples, then 12000, then repeats.
            if (entity.patternCounter.value.CheckBeat(dspTime))
            {
                _contexts.audio.CreateEntity().isBeatPattern = true;
            }
        }
    }
}
