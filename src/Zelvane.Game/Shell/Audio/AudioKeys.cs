namespace Zelvane.Game;

/// <summary>The preference key of the sound setting.</summary>
public static class AudioKeys
{
    public const string Muted = "Zelvane.Audio.Muted";
}
