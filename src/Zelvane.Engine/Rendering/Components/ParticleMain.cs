namespace Zelvane.Engine;

/// <summary>What every new particle starts with.</summary>
public sealed class ParticleMain
{
    public Rgba StartColor { get; set; } = Rgba.White;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 5f;

    /// <summary>Edge length in world units.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Times the pull of gravity (9.81 units per second², downward).</summary>
    public float GravityModifier { get; set; }

    public int MaxParticles { get; set; } = 1000;
}
