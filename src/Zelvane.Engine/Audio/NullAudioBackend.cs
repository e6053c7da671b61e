namespace Zelvane.Engine;

/// <summary>No audio device: clips load as named placeholders and nothing plays.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static NullAudioBackend Instance { get; } = new();

    public bool IsAvailable => false;

    public double Clock => 0d;

    public AudioClip? LoadClip(string name, string path) => File.Exists(path) ? new AudioClip(name) : null;

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
    }

    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source) => false;

    public void SourceChanged(AudioSource source)
    {
    }
}
