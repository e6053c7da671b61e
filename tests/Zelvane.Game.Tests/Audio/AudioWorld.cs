/*
 * Sets up the audio tests: requests created on Audio are served by Systems and end up in Backend,
 * where a test reads what was played. The sources and the store must be in place before
 * Initialize, which loads the saved mute.
 */
namespace Zelvane.Game.Tests.Audio;

/// <summary>The audio systems and the audio cleanup on fresh contexts, with two sources on a recording device.</summary>
internal sealed class AudioWorld
{
    public AudioWorld(IPreferenceStore? store = null)
    {
        var driver = new HeadlessDriver(new EngineSettings { Audio = Backend });
        AppSource = new GameObject(driver.Engine, "AppAudio").AddComponent<AudioSource>();
        GameSource = new GameObject(driver.Engine, "GameAudio").AddComponent<AudioSource>();
        Store = store ?? new MemoryPreferenceStore();
        Contexts = new Contexts();
        Contexts.audio.SetAppAudioSource(AppSource);
        Contexts.audio.SetGameAudioSource(GameSource);
        Systems = new Feature();
        Systems.Add(new AudioSystems(Contexts, Store));
        Systems.Add(new AudioCleanupSystems(Contexts));
        Systems.Initialize();
    }

    public RecordingAudioBackend Backend { get; } = new();

    public AudioSource AppSource { get; }

    public AudioSource GameSource { get; }

    public IPreferenceStore Store { get; }

    public Contexts Contexts { get; }

    public AudioContext Audio => Contexts.audio;

    public Feature Systems { get; }

    /// <summary>
    /// One frame of audio: Execute serves the requests, then Cleanup removes them, so a request
    /// lives for a single pass.
    /// </summary>
    public void Pass()
    {
        Systems.Execute();
        Systems.Cleanup();
    }
}
