namespace Zelvane.Engine;

/// <summary>What every new particle starts with.</summary>
public sealed class ParticleMain
{
    /// <summary>The colour of new particles; white unless set.</summary>
    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Seconds a new particle lives; 1 unless set.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>World units per second a new particle leaves at, before variation; 5 unless set.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Edge length in world units.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Times the pull of gravity (9.81 units per second², downward).</summary>
    public float GravityModifier { get; set; }

    /// <summary>The most particles alive at once; emission stops at the cap. 1000 unless set.</summary>
    public int MaxParticles { get; set; } = 1000;
}
