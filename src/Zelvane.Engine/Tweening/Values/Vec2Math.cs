namespace Zelvane.Engine;

/// <summary>Blends 2D vectors per axis.</summary>
public readonly struct Vec2Math : ITweenMath<Vec2>
{
    /// <inheritdoc/>
    public static Vec2 Lerp(Vec2 from, Vec2 to, float t) =>
        new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t);
}
