using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Steps through a beat pattern of a clip (tempo, sequence of note values); an Audio entity can hold one. Nothing
/// attaches a counter yet, so it never ticks.
/// </summary>
[Audio]
[ComponentName("PatternCounter")]
public sealed class PatternCounter
{
    public AudioClip? AudioClip;

    public float Bpm = 120f;

    public BeatValue[] BeatValues = [];

    public int BeatScalar = 1;

    private float[] _samplePeriods = [];
    private int _sequenceIndex;
    private float _currentSample;
    private float _nextBeatSample;

    /// <summary>Starts the pattern from the audio clock's current time.</summary>
    public void Initialize(Contexts contexts) => Initialize(AppEngine.Audio.Clock);

    public void Initialize(double audioClock)
    {
        var sampleRate = AudioClip?.Frequency ?? 0;
        _samplePeriods = new float[BeatValues.Length];
        for (var i = 0; i < BeatValues.Length; i++)
        {
            _samplePeriods[i] = 60f / (Bpm * BeatDecimalValues.Values[(int)BeatValues[i]]) * sampleRate * BeatScalar;
        }

        _sequenceIndex = 0;
        _nextBeatSample = (float)(audioClock * sampleRate);
    }

    /// <summary>True at most once per call, when the pattern's next step is due at <paramref name="dspTime"/> seconds.</summary>
    public bool CheckBeat(double dspTime)
    {
        _currentSample = (float)((AudioClip?.Frequency ?? 0) * dspTime);
        if (_samplePeriods.Length == 0 || _nextBeatSample > _currentSample)
        {
            return false;
        }

        _nextBeatSample += _samplePeriods[_sequenceIndex];
        _sequenceIndex = (_sequenceIndex + 1) % _samplePeriods.Length;
        return true;
    }
}
