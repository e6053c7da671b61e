/*
 * Tests how sound requests in the audio context become one-shots on the app or game source, and
 * how the mute setting is applied, saved and loaded. A test creates requests, runs a Pass, and
 * checks the recording backend, the two sources and the preference store. The pass removes the
 * requests whether they were played or not.
 */
using Xunit;

namespace Zelvane.Game.Tests.Audio;

public sealed class SoundPlaybackTests
{
    private readonly AudioClip _click = new("Click");
    private readonly AudioClip _step = new("Step");

    [Fact]
    public void The_same_clip_twice_in_a_pass_plays_once_on_the_source_of_the_first_request_and_again_next_pass()
    {
        var world = new AudioWorld();
        // Three requests give two plays: the second click is dropped although it names the other
        // source, and the first one's source and volume hold. A request without a volume plays at
        // 1.
        world.Audio.CreateGameAudio(_click).AddVolume(0.5f);
        world.Audio.CreateAppAudio(_click);
        world.Audio.CreateAppAudio(_step);

        world.Pass();

        Assert.Equal([(world.GameSource, _click, 0.5f), (world.AppSource, _step, 1f)], world.Backend.Played);
        Assert.DoesNotContain(world.Audio.GetEntities(), e => e.hasAudio);

        world.Audio.CreateAppAudio(_click);
        world.Pass();
        Assert.Equal(3, world.Backend.Played.Count);
    }

    [Fact]
    public void Pitch_is_set_per_source_and_a_request_without_pitch_resets_its_source()
    {
        var world = new AudioWorld();
        world.Audio.CreateGameAudio(_step).AddPitch(0.8f);
        // A leftover pitch, to show that a request without one puts its source back to 1.
        world.AppSource.Pitch = 1.3f;
        world.Audio.CreateAppAudio(_click);

        world.Pass();

        Assert.Equal(0.8f, world.GameSource.Pitch);
        Assert.Equal(1f, world.AppSource.Pitch);
    }

    [Fact]
    public void Requests_made_while_muted_are_dropped_and_not_played_after_unmuting()
    {
        var world = new AudioWorld();
        world.Audio.isMuted = true;
        world.Audio.CreateAppAudio(_click);
        world.Pass();

        Assert.True(world.AppSource.Mute);
        Assert.True(world.GameSource.Mute);
        Assert.Empty(world.Backend.Played);
        Assert.DoesNotContain(world.Audio.GetEntities(), e => e.hasAudio);
        Assert.Equal(1, world.Store.GetInt(AudioKeys.Muted));

        world.Audio.isMuted = false;
        world.Pass();

        Assert.False(world.AppSource.Mute);
        Assert.False(world.GameSource.Mute);
        Assert.Empty(world.Backend.Played);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, world.Store.GetInt(AudioKeys.Muted, -1));
    }

    /// <summary>
    /// Only a stored 1 counts as muted; 2 reads as not muted.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_saved_mute_loads_at_initialisation_and_reaches_the_sources_in_the_first_pass(int stored, bool muted)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(AudioKeys.Muted, stored);
        var world = new AudioWorld(store);

        // Initialize has set the flag already, but the sources follow only in the pass.
        Assert.Equal(muted, world.Audio.isMuted);
        world.Pass();
        Assert.Equal(muted, world.GameSource.Mute);
    }

    [Fact]
    public void A_fresh_install_plays_sound_and_writes_no_mute_key_until_the_setting_changes()
    {
        var world = new AudioWorld();
        world.Pass();

        Assert.False(world.Audio.isMuted);
        Assert.False(world.Store.HasKey(AudioKeys.Muted));
    }

    [Fact]
    public void A_request_without_a_configured_clip_plays_nothing_and_is_still_cleaned_up()
    {
        var world = new AudioWorld();
        world.Audio.CreateGameAudio(null);
        // A valid request after the empty one shows that the empty one does not stop the rest of
        // the pass.
        world.Audio.CreateGameAudio(_step);

        world.Pass();

        Assert.Equal([(world.GameSource, _step, 1f)], world.Backend.Played);
        Assert.DoesNotContain(world.Audio.GetEntities(), e => e.hasAudio);
    }

    [Fact]
    public void Serving_requests_allocates_nothing_once_warm()
    {
        var world = new AudioWorld();
        // Warm-up passes, so that what is allocated only on first use is not measured.
        for (var i = 0; i < 50; i++)
        {
            Requests(world);
        }

        // Room made beforehand keeps the list's growth out of the measurement: 200 passes with two
        // plays each add 400 entries. Clear keeps the capacity.
        world.Backend.Played.Capacity = 10_000;
        world.Backend.Played.Clear();
        Assert.Equal(0, SteadyAllocations.Of(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                Requests(world);
            }
        }));
    }

    private void Requests(AudioWorld world)
    {
        world.Audio.CreateGameAudio(_step).AddPitch(0.9f);
        world.Audio.CreateAppAudio(_click);
        // The repeated click takes the path that drops duplicates, so that is measured as well.
        world.Audio.CreateAppAudio(_click);
        world.Pass();
    }
}
