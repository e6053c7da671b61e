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

    /// <summary>Loudness from 0 to 1 (values outside are clamped); applied at once to what the source plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Backend?.SourceChanged(this);
        }
    }

    /// <summary>Playback rate, 1 as recorded; applied at once to what the source plays.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Backend?.SourceChanged(this);
        }
    }

    /// <summary>Silences the source without stopping it; applied at once.</summary>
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

    /// <summary>Kept for callers; no backend reads it, so a clip plays once either way.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether anything the source started still sounds; false while the source is on no object.</summary>
    public bool IsPlaying => Backend?.IsPlaying(this) ?? false;

    /// <summary>Backend state for this source.</summary>
    public object? BackendState { get; set; }

    private IAudioBackend? Backend => AttachedObject?.Engine.Audio;

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever the source plays, at the source's volume times
    /// <paramref name="volumeScale"/>. Does nothing while the source is on no object.
    /// </summary>
    /// <exception cref="ArgumentNullException">The clip is null.</exception>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Backend?.PlayOneShot(this, clip, volumeScale);
    }

    /// <summary>
    /// Stops what the source plays, then plays <see cref="Clip"/> once from the start; does nothing without a clip or
    /// while the source is on no object.
    /// </summary>
    public void Play() => Backend?.Play(this);

    /// <summary>Stops everything the source plays, one-shots included.</summary>
    public void Stop() => Backend?.Stop(this);

    /// <summary>Stops the clip, so a destroyed source falls silent.</summary>
    protected override void OnDestroyed() => Backend?.Stop(this);
}
