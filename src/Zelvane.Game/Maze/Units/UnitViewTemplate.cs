using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The "Unit" template: the unit view with a child that holds the mesh and its renderer (the skin sets both, and
/// its z scale is the unit's height) and a small emitter that drops paint along the way.
/// </summary>
public static class UnitViewTemplate
{
    public const string Name = "Unit";

    /// <summary>Registers the template unless one of that name exists already.</summary>
    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Resources.LoadTemplate(Name) is not null)
        {
            return;
        }

        // White, so the skin's mesh colour shows as it is.
        var material = new Material(Name) { Color = Rgba.White, Lit = true };
        engine.Resources.RegisterTemplate(Name, (e, parent) => Build(e, parent, material));
    }

    private static GameObject Build(EngineHost engine, GameObject? parent, Material material)
    {
        var root = parent is null ? new GameObject(engine, Name) : new GameObject(Name, parent);
        var body = new GameObject("Mesh", root);
        var filter = body.AddComponent<MeshFilter>();
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Material = material;

        var trail = new GameObject("PaintTrail", root);
        trail.Transform.LocalPosition = new Vec3(0f, 0f, 0.3f);
        var particles = trail.AddComponent<ParticleSystem>();
        particles.EmissionRateOverDistance = 14f;
        particles.Direction = new Vec3(0f, 0f, -1f);
        particles.ConeAngle = 70f;
        particles.FadeOut = true;
        particles.PlayOnEnable = true;
        particles.Main.StartLifetime = 0.35f;
        particles.Main.StartSpeed = 0.8f;
        particles.Main.StartSize = 0.12f;
        particles.Main.MaxParticles = 48;

        var view = root.AddComponent<UnitView>();
        view.UnitMeshRenderer = renderer;
        view.UnitMeshFilter = filter;
        view.PaintTrailParticleSystem = particles;
        return root;
    }
}
