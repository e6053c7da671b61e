namespace Zelvane.Game.Tests.Audio;

/// <summary>An audio device that writes down every one-shot with the source's pitch at the end of the pass.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<(AudioSource Source, AudioClip Clip, float Volume)> Played { get; } = [];

    public bool IsAvailable => true;

    public double Clock => 0;

    public AudioClip? LoadClip(string name, string path) => new(name);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Played.Add((source, clip, volumeScale));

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
