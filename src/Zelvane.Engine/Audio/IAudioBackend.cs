namespace Zelvane.Engine;

/// <summary>Plays clips for audio sources. Without a device every call is a silent no-op.</summary>
public interface IAudioBackend
{
    /// <summary>False when no audio device could be opened; sound is then muted.</summary>
    bool IsAvailable { get; }

    /// <summary>Seconds of the audio clock.</summary>
    double Clock { get; }

    /// <summary>Loads a WAV or OGG file; null when it cannot be read.</summary>
    AudioClip? LoadClip(string name, string path);

    /// <summary>
    /// Plays <paramref name="clip"/> once at the source's volume times <paramref name="volumeScale"/>, beside what else
    /// plays.
    /// </summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>
    /// Stops what the source plays, then plays its clip once from the start; does nothing without a clip.
    /// </summary>
    void Play(AudioSource source);

    /// <summary>Stops everything the source plays, one-shots included.</summary>
    void Stop(AudioSource source);

    /// <summary>Whether anything the source started (clip or one-shot) still sounds.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>The source's volume, pitch or mute changed; apply it to what it plays.</summary>
    void SourceChanged(AudioSource source);
}
