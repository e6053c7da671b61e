namespace Zelvane.Engine;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>No margin on any side.</summary>
    public static Padding None => default;
}
