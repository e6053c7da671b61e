namespace Zelvane.Game;

/// <summary>Requests a game sound on the game audio source.</summary>
public static class GameAudioContextExtenstion
{
    /// <summary>
    /// A one-pass request to play the clip on the game source; the caller may add Pitch or Volume to it at once.
    /// A configuration may leave a sound out, so a missing clip makes a request that plays nothing.
    /// </summary>
    public static AudioEntity CreateGameAudio(this AudioContext context, AudioClip? audioClip)
    {
        ArgumentNullException.ThrowIfNull(context);
        var entity = context.CreateEntity();
        entity.AddAudio(audioClip!, context.gameAudioSource.Value);
        return entity;
    }
}
