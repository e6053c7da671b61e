namespace Zelvane.Game;

/// <summary>What the kit's controls share: finding their element, asking for interface sounds and haptics.</summary>
internal static class UiKit
{
    public static UiElement ElementOf(Behaviour control) =>
        control.GetComponent<UiElement>()
        ?? throw new InvalidOperationException($"'{control.Name}' has a {control.GetType().Name} but no UiElement beside it.");

    /// <summary>An interface sound; nothing while the app has no interface audio source (a scene tried on its own).</summary>
    public static AudioEntity? PlaySound(AudioClip? clip)
    {
        var audio = Contexts.sharedInstance.audio;
        return audio.hasAppAudioSource ? audio.CreateAppAudio(clip) : null;
    }

    public static void RequestSelectionHaptic() => Contexts.sharedInstance.app.CreateEntity().isTapticSelectionFeedback = true;
}
