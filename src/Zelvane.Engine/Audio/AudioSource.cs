namespace Zelvane.Engine;

/// <summary>Plays clips with its own volume, pitch and mute.</summary>
public sealed class AudioSource
{
    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Mute { get; set; }
}
