namespace Zelvane.Engine;

/// <summary>The four insets of a nine-slice sprite, in texture pixels.</summary>
public readonly record struct Vec4Border(float Left, float Bottom, float Right, float Top)
{
    /// <summary>The same inset on all four sides.</summary>
    public static Vec4Border Uniform(float inset) => new(inset, inset, inset, inset);
}
