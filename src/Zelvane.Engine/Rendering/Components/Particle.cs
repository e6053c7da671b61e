namespace Zelvane.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vec3 Position;
    public Vec3 Velocity;
    public Rgba Color;
    public float Size;
    public float Age;
    public float Lifetime;
    public float Angle;
    public float Spin;

    /// <summary>How much of its life is left, 1 at birth to 0 at the end.</summary>
    public readonly float Remaining => Lifetime > 0 ? Math.Clamp(1f - Age / Lifetime, 0f, 1f) : 0f;
}
