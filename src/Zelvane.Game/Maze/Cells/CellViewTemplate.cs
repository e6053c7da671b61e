using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The "Cell" template: one object that draws a floor tile at z = 0 and the walls (up, down, left, right) that line
/// the sides of the maze's recess in front of its block sides. The walls are strips of one mesh with the floor: a
/// mesh per set of walls (sixteen), the floor its first part, drawn unlit, and the walls its second, lit. Every cell
/// shares those meshes, so they draw in batches, and showing a wall is a change of mesh, not of objects.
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
        var meshes = new Mesh[1 << CellView.WallSides.Length];
        for (var walls = 0; walls < meshes.Length; walls++)
        {
            meshes[walls] = CellMesh(walls);
        }

        engine.Resources.RegisterTemplate(Name, (e, parent) => Build(e, parent, meshes, floorMaterial, wallMaterial));
    }

    /// <summary>The floor (sub-mesh 0) and the walls of the set bits, side i at bit i (sub-mesh 1).</summary>
    public static Mesh CellMesh(int walls)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var floor = new List<int>();
        var wallTriangles = new List<int>();
        AddQuad(vertices, normals, uv, floor, new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0f, 0f, -1f));
        for (var side = 0; side < CellView.WallSides.Length; side++)
        {
            if ((walls & (1 << side)) == 0)
            {
                continue;
            }

            // A wall on this side, facing into the cell, from the floor to the maze's front.
            var outward = CellView.WallSides[side];
            var normal = new Vector3(-outward.X, -outward.Y, 0f);
            var along = new Vector3(outward.Y, outward.X, 0f) * 0.5f;
            var centre = new Vector3(outward.X * WallInset, outward.Y * WallInset, 0f);
            var front = new Vector3(0f, 0f, -WallDepth);
            AddQuad(vertices, normals, uv, wallTriangles, centre - along, centre + along, centre + along + front, centre - along + front, normal);
        }

        var mesh = new Mesh { Name = "Cell" + walls, Vertices = [.. vertices] };
        mesh.Normals = [.. normals];
        mesh.Uv = [.. uv];
        mesh.SubMeshCount = 2;
        mesh.SetTriangles([.. floor], 0);
        mesh.SetTriangles([.. wallTriangles], 1);
        return mesh;
    }

    private static GameObject Build(EngineHost engine, GameObject? parent, Mesh[] meshes, Material floorMaterial, Material wallMaterial)
    {
        var root = parent is null ? new GameObject(engine, Name) : new GameObject(Name, parent);
        var filter = root.AddComponent<MeshFilter>();
        filter.Mesh = meshes[0];
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Materials = [floorMaterial, wallMaterial];

        var view = root.AddComponent<CellView>();
        view.CellMeshRenderer = renderer;
        view.CellMeshFilter = filter;
        view.MeshesByWalls = meshes;
        return root;
    }

    /// <summary>A quad turned to show the side its normal points to (clockwise seen from there).</summary>
    private static void AddQuad(List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var k = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        normals.AddRange([normal, normal, normal, normal]);
        uv.AddRange([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)]);
        var face = Vector3.Cross(b - a, c - a);
        triangles.AddRange(Vector3.Dot(face, normal) >= 0f ? [k, k + 1, k + 2, k, k + 2, k + 3] : [k, k + 2, k + 1, k, k + 3, k + 2]);
    }
}
