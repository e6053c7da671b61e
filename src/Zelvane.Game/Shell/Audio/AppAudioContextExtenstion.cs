namespace Zelvane.Game;

/// <summary>Requests an interface sound on the app audio source.</summary>
public static class AppAudioContextExtenstion
{
    /// <summary>
    /// A one-pass request to play the clip on the app source; the caller may add Pitch or Volume to it at once.
    /// A configuration may leave a sound out, so a missing clip makes a request that plays nothing.
    /// </summary>
    public static AudioEntity CreateAppAudio(this AudioContext context, AudioClip? audioClip)
    {
        ArgumentNullException.ThrowIfNull(context);
        var entity = context.CreateEntity();
        entity.AddAudio(audioClip!, context.appAudioSource.Value);
        return entity;
    }
}
