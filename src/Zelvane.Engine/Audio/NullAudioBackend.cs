namespace Zelvane.Engine;

/// <summary>No audio device: clips load as named placeholders and nothing plays.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>The one shared instance; it holds no state.</summary>
    public static NullAudioBackend Instance { get; } = new();

    /// <summary>Always false.</summary>
    public bool IsAvailable => false;

    /// <summary>Always 0: no time passes without a device.</summary>
    public double Clock => 0d;

    /// <summary>
    /// A placeholder clip named <paramref name="name"/> when the file exists, otherwise null; the file is not read.
    /// </summary>
    public AudioClip? LoadClip(string name, string path) => File.Exists(path) ? new AudioClip(name) : null;

    /// <summary>Does nothing.</summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
    }

    /// <summary>Does nothing.</summary>
    public void Play(AudioSource source)
    {
    }

    /// <summary>Does nothing.</summary>
    public void Stop(AudioSource source)
    {
    }

    /// <summary>Always false.</summary>
    public bool IsPlaying(AudioSource source) => false;

    /// <summary>Does nothing.</summary>
    public void SourceChanged(AudioSource source)
    {
    }
}
