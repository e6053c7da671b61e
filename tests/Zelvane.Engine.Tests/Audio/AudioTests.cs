/*
 * Makes sure that sound code does no harm where there is no sound output, as on a build server.
 * The tests go from the engine's audio sources, through the raylib backend used directly, to the
 * probe that decides whether a real output exists. Each test instance has its own temporary folder
 * for sound and probe files, which Dispose deletes.
 */
namespace Zelvane.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-audio-" + Guid.NewGuid().ToString("N"));

    public AudioTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Without_a_device_sources_play_nothing_keep_their_pitch_and_never_fail()
    {
        var assets = Path.Combine(_dir, "assets");
        Directory.CreateDirectory(assets);
        // Four bytes hold no playable sound, but the clip must still load and take its name from
        // the file.
        File.WriteAllBytes(Path.Combine(assets, "Click.wav"), [0x52, 0x49, 0x46, 0x46]);
        var driver = TestEngines.Create(out _, assets: assets);
        var source = new GameObject(driver.Engine, "AppAudio").AddComponent<AudioSource>();
        var clip = driver.Engine.Resources.Load<AudioClip>("Click")!;

        source.PlayOneShot(clip, 0.5f);
        source.Pitch = 0.8f;
        source.Mute = true;
        source.Play();
        driver.Step();

        Assert.False(driver.Engine.Audio.IsAvailable);
        Assert.Equal("Click", clip.Name);
        // The pitch is kept as set although nothing plays, so code that reads it back sees its own
        // value.
        Assert.Equal(0.8f, source.Pitch);
        Assert.False(source.IsPlaying);
        Assert.Null(driver.Engine.Resources.Load<AudioClip>("Missing"));
    }

    [Fact]
    public void The_raylib_backend_stays_closed_without_a_real_output_and_then_is_a_silent_no_op()
    {
        var backend = new RaylibAudioBackend(new LogHub().GetLogger("Audio"));
        var wav = Path.Combine(_dir, "Step.wav");
        File.WriteAllBytes(wav, [1, 2, 3]);
        if (AudioDeviceProbe.HasRealOutput(out _))
        {
            return; // A machine with sound: the null path is covered by the probe test below.
        }

        // Open finds no real output and leaves the backend unavailable. The calls that follow must
        // all return without throwing, Close included.
        backend.Open();
        var clip = backend.LoadClip("Step", wav)!;
        // The engine is needed only to own the source; the backend is called directly, not through
        // it.
        var engine = TestEngines.Create().Engine;
        var source = new GameObject(engine, "S").AddComponent<AudioSource>();
        backend.PlayOneShot(source, clip, 1f);
        backend.SourceChanged(source);
        backend.Close();

        Assert.False(backend.IsAvailable);
        Assert.False(backend.IsPlaying(source));
    }

    /// <summary>
    /// The third row lists a card and is the only one to expect an output. A "no soundcards" text
    /// counts as none, and so does a missing cards file, which is what a null in that column leads
    /// to.
    /// </summary>
    [Theory]
    [InlineData("pcm.!default { type null }", null, true, false)]
    [InlineData(null, null, false, false)]
    [InlineData(null, "0 [PCH            ]: HDA-Intel - HDA Intel PCH", false, true)]
    [InlineData(null, "--- no soundcards ---", false, false)]
    public void The_probe_refuses_the_null_device_and_a_machine_without_cards(string? alsaConfig, string? cards, bool useAlsaConfig, bool expected)
    {
        var config = Path.Combine(_dir, "asound.conf");
        if (alsaConfig is not null)
        {
            File.WriteAllText(config, alsaConfig);
        }

        var cardsPath = Path.Combine(_dir, "cards");
        if (cards is not null)
        {
            File.WriteAllText(cardsPath, cards);
        }

        // Stands in for the environment, so the machine's own variables cannot sway the result.
        // HOME points to the test folder, away from the user's own sound settings.
        string? Env(string name) => name switch
        {
            "ALSA_CONFIG_PATH" => useAlsaConfig ? config : null,
            "HOME" => _dir,
            _ => null,
        };

        Assert.Equal(expected, AudioDeviceProbe.HasRealOutput(Env, cardsPath, out _));
    }
}
