namespace Zelvane.Engine;

/// <summary>
/// Plays clips with its own volume, pitch and mute. One-shots play over whatever the source plays; the pitch
/// stays on the source until changed and applies to what it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Backend?.SourceChanged(this);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Backend?.SourceChanged(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Backend?.SourceChanged(this);
        }
    }

    /// <summary>The clip <see cref="Play"/> plays (music).</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool IsPlaying => Backend?.IsPlaying(this) ?? false;

    /// <summary>Backend state for this source.</summary>
    public object? BackendState { get; set; }

    private IAudioBackend? Backend => AttachedObject?.Engine.Audio;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Backend?.PlayOneShot(this, clip, volumeScale);
    }

    public void Play() => Backend?.Play(this);

    public void Stop() => Backend?.Stop(this);

    protected override void OnDestroyed() => Backend?.Stop(this);
}
