namespace Zelvane.Engine;

/// <summary>Blends colours per channel, alpha included.</summary>
public readonly struct RgbaMath : ITweenMath<Rgba>
{
    /// <inheritdoc/>
    public static Rgba Lerp(Rgba from, Rgba to, float t) => Rgba.LerpUnclamped(from, to, t);
}
