namespace Zelvane.Engine;

/// <summary>
/// What one engine draws in 3D: its enabled cameras, renderers and particle systems, in the order they were enabled.
/// Particles advance here with the time-driven updaters (scaled time), headless too.
/// </summary>
public sealed class RenderWorld : ITimeDrivenUpdater
{
    private readonly RenderRegistry<Camera> _cameras = new();
    private readonly RenderRegistry<Renderer> _renderers = new();
    private readonly RenderRegistry<ParticleSystem> _particles = new();

    private RenderWorld(EngineHost engine)
    {
        Engine = engine;
        engine.AddTimeDrivenUpdater(this);
    }

    /// <summary>The engine this world draws for.</summary>
    public EngineHost Engine { get; }

    /// <summary>The enabled cameras in the order they were enabled; a live view.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The enabled renderers in the order they were enabled; a live view.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The enabled camera marked main, else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c.IsMain)
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    /// <summary>The enabled particle systems in the order they were enabled; a live view.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>Light for lit materials, in world space: the direction the light travels.</summary>
    public Vec3 LightDirection { get; set; } = new(0.35f, -0.55f, 0.75f);

    /// <summary>The colour of the directional light on lit materials.</summary>
    public Rgba LightColor { get; set; } = new(0.62f, 0.6f, 0.56f, 1f);

    /// <summary>
    /// The ambient light from above on lit materials, blended with <see cref="GroundColor"/> by how a surface faces.
    /// </summary>
    public Rgba SkyColor { get; set; } = new(0.52f, 0.53f, 0.56f, 1f);

    /// <summary>The ambient light from below on lit materials.</summary>
    public Rgba GroundColor { get; set; } = new(0.38f, 0.37f, 0.38f, 1f);

    /// <summary>
    /// The render world of <paramref name="engine"/>, made (and added to its time-driven updaters) on first ask; the
    /// same
    /// instance for the same engine, kept no longer than the engine.
    /// </summary>
    /// <exception cref="ArgumentNullException">The engine is null.</exception>
    public static RenderWorld Of(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.RenderWorld ??= new RenderWorld(engine);
    }

    void ITimeDrivenUpdater.Advance(float scaledDelta, float unscaledDelta)
    {
        for (var i = 0; i < _particles.Count; i++)
        {
            _particles[i].Simulate(scaledDelta);
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(ParticleSystem particles) => _particles.Add(particles);

    internal void Remove(ParticleSystem particles) => _particles.Remove(particles);
}
