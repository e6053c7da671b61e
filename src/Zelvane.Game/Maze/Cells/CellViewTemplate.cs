using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The "Cell" template: a floor tile at z = 0 and four walls (up, down, left, right) that line the sides of
/// the maze's recess in front of its block sides. Every cell shares the same five meshes, so they draw in batches.
/// </summary>
public static class CellViewTemplate
{
    public const string Name = "Cell";

    /// <summary>How far the recess reaches toward the camera from the cells (the maze's front is at z = −0.59).</summary>
    public const float WallDepth = 0.59f;

    /// <summary>The walls stand just inside the cell, so they cover the maze's own block sides without fighting them.</summary>
    public const float WallInset = 0.49f;

    /// <summary>The look of a cell nobody has painted yet.</summary>
    public static readonly Rgba UnpaintedColor = Rgba.FromBytes(222, 224, 232);

    private static readonly string[] WallNames = ["WallUp", "WallDown", "WallLeft", "WallRight"];

    /// <summary>Registers the template unless one of that name exists already.</summary>
    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Resources.LoadTemplate(Name) is not null)
        {
            return;
        }

        // The floor shows the paint exactly; the walls take the light, so the recess keeps its depth.
        var floorMaterial = new Material("CellFloor") { Color = UnpaintedColor, Lit = false };
        var wallMaterial = new Material("CellWall") { Color = UnpaintedColor, Lit = true };
        var floor = FloorMesh();
        var walls = new Mesh[WallNames.Length];
        for (var side = 0; side < walls.Length; side++)
        {
            walls[side] = WallMesh(side);
        }

        engine.Resources.RegisterTemplate(Name, (e, parent) => Build(e, parent, floor, walls, floorMaterial, wallMaterial));
    }

    private static GameObject Build(EngineHost engine, GameObject? parent, Mesh floor, Mesh[] walls, Material floorMaterial, Material wallMaterial)
    {
        var root = parent is null ? new GameObject(engine, Name) : new GameObject(Name, parent);
        var tile = new GameObject("Floor", root);
        tile.AddComponent<MeshFilter>().Mesh = floor;
        var tileRenderer = tile.AddComponent<MeshRenderer>();
        tileRenderer.Material = floorMaterial;

        var wallRenderers = new MeshRenderer[walls.Length];
        for (var side = 0; side < walls.Length; side++)
        {
            var wall = new GameObject(WallNames[side], root);
            wall.AddComponent<MeshFilter>().Mesh = walls[side];
            wallRenderers[side] = wall.AddComponent<MeshRenderer>();
            wallRenderers[side].Material = wallMaterial;
            wallRenderers[side].Enabled = false;
        }

        var view = root.AddComponent<CellView>();
        view.CellMeshRenderer = tileRenderer;
        view.WallMeshRenderers = wallRenderers;
        return root;
    }

    private static Mesh FloorMesh() => Quad(
        "CellFloor",
        new Vector3(-0.5f, -0.5f, 0f),
        new Vector3(-0.5f, 0.5f, 0f),
        new Vector3(0.5f, 0.5f, 0f),
        new Vector3(0.5f, -0.5f, 0f),
        new Vector3(0f, 0f, -1f));

    /// <summary>A wall on one side, facing into the cell, from the floor to the maze's front.</summary>
    private static Mesh WallMesh(int side)
    {
        var outward = CellView.WallSides[side];
        var normal = new Vector3(-outward.X, -outward.Y, 0f);
        var along = new Vector3(outward.Y, outward.X, 0f) * 0.5f;
        var centre = new Vector3(outward.X * WallInset, outward.Y * WallInset, 0f);
        var front = new Vector3(0f, 0f, -WallDepth);
        return Quad(WallNames[side], centre - along, centre + along, centre + along + front, centre - along + front, normal);
    }

    /// <summary>A quad turned to show the side its normal points to (clockwise seen from there).</summary>
    private static Mesh Quad(string name, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var face = Vector3.Cross(b - a, c - a);
        int[] triangles = Vector3.Dot(face, normal) >= 0f ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        var mesh = new Mesh { Name = name, Vertices = [a, b, c, d] };
        mesh.Normals = [normal, normal, normal, normal];
        mesh.Uv = [new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)];
        mesh.Triangles = triangles;
        return mesh;
    }
}
