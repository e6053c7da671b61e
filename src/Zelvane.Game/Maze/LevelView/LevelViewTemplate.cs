using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The "LevelView" template: the level view with the mesh holder and renderer that draw the maze mesh.</summary>
public static class LevelViewTemplate
{
    public const string Name = "LevelView";

    /// <summary>The front of the plate and the block tops.</summary>
    public static readonly Rgba FrontColor = Rgba.FromBytes(226, 219, 206);

    /// <summary>The recess floor, its walls and the block sides.</summary>
    public static readonly Rgba RecessColor = Rgba.FromBytes(196, 187, 172);

    /// <summary>Registers the template unless one of that name exists already.</summary>
    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Resources.LoadTemplate(Name) is not null)
        {
            return;
        }

        // One material for every level: the mesh's UVs pick the left texel (front) or the right one (recess).
        var material = new Material(Name)
        {
            MainTexture = SurfaceTexture(),
            Lit = true,
        };
        engine.Resources.RegisterTemplate(Name, (e, parent) => Build(e, parent, material));
    }

    private static GameObject Build(EngineHost engine, GameObject? parent, Material material)
    {
        var root = parent is null ? new GameObject(engine, Name) : new GameObject(Name, parent);
        var filter = root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>().Material = material;
        root.AddComponent<LevelView>().LevelMesh = filter;
        return root;
    }

    private static Texture2D SurfaceTexture()
    {
        var texture = new Texture2D(2, 1) { Name = "LevelSurface", Smooth = false };
        texture.SetPixel(0, 0, FrontColor);
        texture.SetPixel(1, 0, RecessColor);
        texture.Apply();
        return texture;
    }
}
