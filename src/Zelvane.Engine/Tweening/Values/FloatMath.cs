namespace Zelvane.Engine;

/// <summary>Blends floats.</summary>
public readonly struct FloatMath : ITweenMath<float>
{
    /// <inheritdoc/>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
