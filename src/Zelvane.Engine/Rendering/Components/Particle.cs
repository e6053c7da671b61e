namespace Zelvane.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    /// <summary>Where the particle is, in world units.</summary>
    public Vec3 Position;
    /// <summary>World units per second.</summary>
    public Vec3 Velocity;
    /// <summary>The colour drawn, before any fade.</summary>
    public Rgba Color;
    /// <summary>Edge length in world units.</summary>
    public float Size;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives; it goes once its age reaches this.</summary>
    public float Lifetime;
    /// <summary>Its turn about the view axis, in degrees.</summary>
    public float Angle;
    /// <summary>Degrees per second it turns by.</summary>
    public float Spin;

    /// <summary>How much of its life is left, 1 at birth to 0 at the end.</summary>
    public readonly float Remaining => Lifetime > 0 ? Math.Clamp(1f - Age / Lifetime, 0f, 1f) : 0f;
}
