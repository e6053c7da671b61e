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

    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>The source's volume, pitch or mute changed; apply it to what it plays.</summary>
    void SourceChanged(AudioSource source);
}
