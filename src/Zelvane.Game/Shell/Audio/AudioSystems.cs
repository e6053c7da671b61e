namespace Zelvane.Game;

/// <summary>
/// The sound systems in their order: the saved mute setting, muting the sources, music, then the one-shot
/// requests of the pass. It runs after the event lists and before the cleanup, so requests made by listeners
/// are played in their pass.
/// </summary>
public sealed class AudioSystems : Feature
{
    /// <summary>The sound systems on the preference store of the engine in use.</summary>
    public AudioSystems(Contexts contexts)
        : this(contexts, new MutedUserDataSystem(contexts, static () => AppEngine.Preferences))
    {
    }

    public AudioSystems(Contexts contexts, IPreferenceStore preferences)
        : this(contexts, new MutedUserDataSystem(contexts, preferences))
    {
    }

    private AudioSystems(Contexts contexts, MutedUserDataSystem mutedUserData)
        : base(nameof(AudioSystems))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Add(mutedUserData);
        Add(new MuteAudioSystem(contexts));
        Add(new MusicSystem(contexts));
        Add(new PlayAudioSystem(contexts));
    }
}
