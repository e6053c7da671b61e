namespace Zelvane.Engine;

/// <summary>A loaded sound, named after its asset. The backend keeps its own data behind <see cref="Handle"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int frequency = 44100, float length = 0f, object? handle = null)
    {
        Name = name;
        Frequency = frequency;
        Length = length;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public object? Handle { get; }

    public override string ToString() => Name;
}
