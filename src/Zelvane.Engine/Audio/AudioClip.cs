namespace Zelvane.Engine;

/// <summary>A loaded sound, named after its asset.</summary>
public sealed class AudioClip
{
    public AudioClip(string name) => Name = name;

    public string Name { get; }
}
