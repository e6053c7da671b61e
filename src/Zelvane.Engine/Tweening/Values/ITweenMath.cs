namespace Zelvane.Engine;

/// <summary>How a tween blends two values of <typeparamref name="T"/>; t may leave 0..1 for overshooting easings.</summary>
public interface ITweenMath<T>
{
    static abstract T Lerp(T from, T to, float t);
}
