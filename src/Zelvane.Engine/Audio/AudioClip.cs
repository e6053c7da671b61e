namespace Zelvane.Engine;

/// <summary>
/// A loaded sound, named after its asset. The backend keeps its own data behind <see cref="Handle"/>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>
    /// A clip as a backend loaded it; <paramref name="handle"/> is the backend's own data, null for a placeholder.
    /// </summary>
    public AudioClip(string name, int frequency = 44100, float length = 0f, object? handle = null)
    {
        Name = name;
        Frequency = frequency;
        Length = length;
        Handle = handle;
    }

    /// <summary>The asset name the clip was loaded under.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>The backend's data for the clip; only the backend that made it reads it.</summary>
    public object? Handle { get; }

    /// <summary>The clip's name.</summary>
    public override string ToString() => Name;
}
