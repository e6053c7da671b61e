
namespace Zelvane.Engine;

/// <summary>Tweens of world renderers on their engine's runner.</summary>
public static class RendererTweens
{
    /// <summary>
    /// Blends the sprite's colour, alpha included, to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// </summary>
    /// <exception cref="ArgumentNullException">The renderer is null.</exception>
    public static Tween TweenColor(this SpriteRenderer renderer, Rgba to, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.Engine.Tweens.To<Rgba, RgbaMath, SpriteColorAccess>(new SpriteColorAccess(renderer), to, duration);
    }

    /// <summary>Fades the sprite: only the alpha changes.</summary>
    public static Tween TweenAlpha(this SpriteRenderer renderer, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.Engine.Tweens.To<float, FloatMath, SpriteAlphaAccess>(new SpriteAlphaAccess(renderer), to, duration);
    }
}
