namespace Zelvane.Engine;

/// <summary>
/// How a tween blends two values of <typeparamref name="T"/>; t may leave 0..1 for overshooting easings.
/// </summary>
public interface ITweenMath<T>
{
    /// <summary>
    /// The value a share <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>; not
    /// clamped.
    /// </summary>
    static abstract T Lerp(T from, T to, float t);
}
