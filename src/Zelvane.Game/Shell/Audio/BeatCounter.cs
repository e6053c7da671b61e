using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Counts the beats of a clip (tempo, beat type, note value); an Audio entity can hold one. Nothing attaches a
/// counter yet, so it never ticks; it keeps its positions in audio samples so the beats stay on the audio clock.
/// </summary>
[Audio]
[ComponentName("BeatCounter")]
public sealed class BeatCounter
{
    public AudioClip? AudioClip;

    public float Bpm = 120f;

    public BeatType BeatType = BeatType.OnBeat;

    public BeatValue BeatValue = BeatValue.QuarterBeat;

    public int BeatScalar = 1;

    public BeatValue BeatOffset = BeatValue.None;

    public bool NegativeBeatOffset;

    private float _samplePeriod;
    private float _sampleOffset;
    private float _currentSample;
    private float _nextBeatSample;

    /// <summary>Starts counting from the audio clock's current time.</summary>
    public void Initialize(Contexts contexts) => Initialize(AppEngine.Audio.Clock);

    public void Initialize(double audioClock)
    {
        var sampleRate = AudioClip?.Frequency ?? 0;
        _samplePeriod = 60f / (Bpm * BeatDecimalValues.Values[(int)BeatValue]) * sampleRate;
        _sampleOffset = 0f;
        if (BeatOffset != BeatValue.None)
        {
            _sampleOffset = 60f / (Bpm * BeatDecimalValues.Values[(int)BeatOffset]) * sampleRate;
            if (NegativeBeatOffset)
            {
                _sampleOffset = _samplePeriod - _sampleOffset;
            }
        }

        _samplePeriod *= BeatScalar;
        _sampleOffset *= BeatScalar;
        _nextBeatSample = (float)(audioClock * sampleRate);
    }

    /// <summary>True at most once per call, when the next beat is due at <paramref name="dspTime"/> seconds.</summary>
    public bool CheckBeat(double dspTime)
    {
        _currentSample = (float)((AudioClip?.Frequency ?? 0) * dspTime);
        if (_nextBeatSample + _sampleOffset <= _currentSample)
        {
            _nextBeatSample += _samplePeriod;
            return true;
        }

        return false;
    }
}
