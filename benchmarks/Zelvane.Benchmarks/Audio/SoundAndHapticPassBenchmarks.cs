/*
 * Times one Execute and Cleanup over a single feature that holds the audio, haptic and cleanup
 * systems. Setup builds the contexts and the systems once, and the benchmarks share them. The two
 * request benchmarks first put request entities into the contexts and then run the same pass as
 * the idle baseline, so the difference from the baseline is the cost of the requests.
 */
using BenchmarkDotNet.Attributes;
using Zelvane.Engine;
using Zelvane.Game;
using Zelvane.Platform;

namespace Zelvane.Benchmarks.Audio;

/// <summary>
/// One pass of the sound and haptic systems with their cleanup: idle, with a burst of sound requests (half of them
/// repeats) and with a mix of haptic requests. None should allocate once warmed up.
/// </summary>
[MemoryDiagnoser]
public class SoundAndHapticPassBenchmarks
{
    private readonly AudioClip[] _clips = [new("A"), new("B"), new("C"), new("D")];
    private Contexts _contexts = null!;
    private Zelvane.Game.Feature _systems = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new EngineHost(new EngineSettings { LogHub = new LogHub() });
        var root = new GameObject(engine, "App");
        _contexts = new Contexts();
        _contexts.audio.SetAppAudioSource(root.AddComponent<AudioSource>());
        _contexts.audio.SetGameAudioSource(root.AddComponent<AudioSource>());
        _contexts.app.isVibrationEnabled = true;
        _systems = new Zelvane.Game.Feature();
        _systems.Add(new AudioSystems(_contexts, new MemoryPreferenceStore()));
        _systems.Add(new TapticFeedbackSystem(_contexts, new TapticFeedbackService(new SilentVibrator(), new LogHub())));
        _systems.Add(new AppCleanupSystems(_contexts));
        _systems.Add(new AudioCleanupSystems(_contexts));
        _systems.Initialize();
        // Both request mixes run 100 times here, so that first-call costs and growing collections
        // fall in setup and not in the measured passes.
        for (var i = 0; i < 100; i++)
        {
            SoundBurstPass();
            HapticMixPass();
        }
    }

    [Benchmark(Baseline = true)]
    public void IdlePass() => Pass();

    [Benchmark]
    public void SoundBurstPass()
    {
        // i / 2 gives 0, 0, 1, 1, 2, 2, 3, 3, so each clip is asked for twice, as game audio on
        // the even i and as app audio on the odd one: i = 4 and i = 5 both take clip C.
        for (var i = 0; i < 8; i++)
        {
            var request = i % 2 == 0
                ? _contexts.audio.CreateGameAudio(_clips[i / 2])
                : _contexts.audio.CreateAppAudio(_clips[i / 2]);
            request.AddPitch(0.9f);
        }

        Pass();
    }

    [Benchmark]
    public void HapticMixPass()
    {
        _contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Light);
        _contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Heavy);
        _contexts.app.CreateEntity().AddTapticNotificationFeedback(NotificationFeedback.Success);
        _contexts.app.CreateEntity().isTapticSelectionFeedback = true;
        Pass();
    }

    private void Pass()
    {
        _systems.Execute();
        _systems.Cleanup();
    }

    /// <summary>
    /// Reports a vibrator yet does nothing when told to vibrate, so no device work enters the
    /// timing.
    /// </summary>
    private sealed class SilentVibrator : IVibrator
    {
        public bool HasVibrator => true;

        public void Vibrate(long milliseconds)
        {
        }
    }
}
