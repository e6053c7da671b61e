using System.Diagnostics;
using Raylib_cs;

namespace Zelvane.Engine;

/// <summary>
/// Sound through raylib on the main thread. One-shots use aliases of the clip's sound so several can overlap;
/// each source remembers the voices it started so its volume, pitch and mute reach what is still playing.
/// Without a real device nothing is opened and every call is a silent no-op.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const int VoicesPerClip = 6;

    private readonly Logger _log;
    private readonly Stopwatch _clock = new();
    private readonly List<ClipData> _clips = [];
    private bool _open;

    /// <summary>
    /// A closed backend that logs to <paramref name="log"/>; nothing sounds until <see cref="Open"/>.
    /// </summary>
    public RaylibAudioBackend(Logger log) => _log = log;

    /// <summary>Whether the device is open.</summary>
    public bool IsAvailable => _open;

    /// <summary>Seconds since <see cref="Open"/> was first called, device or not; 0 before.</summary>
    public double Clock => _clock.Elapsed.TotalSeconds;

    /// <summary>Opens the device when a real one exists; call after the window is up, on the raylib thread.</summary>
    public void Open()
    {
        _clock.Start();
        if (!AudioDeviceProbe.HasRealOutput(out var reason))
        {
            _log.Info("Sound is off: " + reason + ".");
            return;
        }

        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        if (!_open)
        {
            _log.Warn("Sound is off: the audio device did not open.");
        }
    }

    /// <summary>
    /// Unloads every clip and closes the device; clips loaded before are silent from then on. Does nothing when closed.
    /// </summary>
    public void Close()
    {
        if (!_open)
        {
            return;
        }

        foreach (var clip in _clips)
        {
            foreach (var voice in clip.Voices)
            {
                Raylib.UnloadSoundAlias(voice.Sound);
            }

            Raylib.UnloadSound(clip.Sound);
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    /// <summary>
    /// The clip of the file at <paramref name="path"/>, or null when raylib cannot read it. With the device closed, a
    /// placeholder when the file exists.
    /// </summary>
    public AudioClip? LoadClip(string name, string path)
    {
        if (!_open)
        {
            return File.Exists(path) ? new AudioClip(name) : null;
        }

        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var rate = (int)sound.Stream.SampleRate;
        var data = new ClipData(sound);
        _clips.Add(data);
        return new AudioClip(name, rate, rate > 0 ? (float)sound.FrameCount / rate : 0f, data);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> on a free voice (the scale clamped to 0..1); each clip has six voices, and a
    /// one-shot
    /// that finds none free is dropped. Clips of another backend or placeholders are ignored.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!_open || clip.Handle is not ClipData data)
        {
            return;
        }

        var voice = data.FreeVoice();
        if (voice is null)
        {
            return;
        }

        voice.Owner = source;
        voice.VolumeScale = Math.Clamp(volumeScale, 0f, 1f);
        Apply(source, voice);
        Raylib.PlaySound(voice.Sound);
    }

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        Stop(source);
        if (source.Clip is { } clip)
        {
            PlayOneShot(source, clip, 1f);
        }
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        if (!_open)
        {
            return;
        }

        foreach (var clip in _clips)
        {
            foreach (var voice in clip.Voices)
            {
                if (ReferenceEquals(voice.Owner, source))
                {
                    Raylib.StopSound(voice.Sound);
                    voice.Owner = null;
                }
            }
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(AudioSource source)
    {
        if (!_open)
        {
            return false;
        }

        foreach (var clip in _clips)
        {
            foreach (var voice in clip.Voices)
            {
                if (ReferenceEquals(voice.Owner, source) && Raylib.IsSoundPlaying(voice.Sound))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <inheritdoc/>
    public void SourceChanged(AudioSource source)
    {
        if (!_open)
        {
            return;
        }

        foreach (var clip in _clips)
        {
            foreach (var voice in clip.Voices)
            {
                if (ReferenceEquals(voice.Owner, source))
                {
                    Apply(source, voice);
                }
            }
        }
    }

    private static void Apply(AudioSource source, Voice voice)
    {
        Raylib.SetSoundVolume(voice.Sound, source.Mute ? 0f : source.Volume * voice.VolumeScale);
        Raylib.SetSoundPitch(voice.Sound, source.Pitch > 0f ? source.Pitch : 0.01f);
    }

    private sealed class ClipData(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public List<Voice> Voices { get; } = [];

        public Voice? FreeVoice()
        {
            foreach (var voice in Voices)
            {
                if (!Raylib.IsSoundPlaying(voice.Sound))
                {
                    return voice;
                }
            }

            if (Voices.Count < VoicesPerClip)
            {
                var voice = new Voice(Raylib.LoadSoundAlias(Sound));
                Voices.Add(voice);
                return voice;
            }

            // All busy: restart the oldest.
            var oldest = Voices[0];
            Voices.RemoveAt(0);
            Voices.Add(oldest);
            return oldest;
        }
    }

    private sealed class Voice(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public AudioSource? Owner { get; set; }

        public float VolumeScale { get; set; } = 1f;
    }
}
