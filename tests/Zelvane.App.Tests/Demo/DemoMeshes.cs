using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.App.Tests.Demo;

/// <summary>Meshes built at run time for the demo and the render benchmark.</summary>
public static class DemoMeshes
{
    /// <summary>A cube of the given edge with a vertex set per face, so the recalculated normals stay flat.</summary>
    public static Mesh Cube(float edge)
    {
        var h = edge * 0.5f;
        (Vector3 Normal, Vector3 Right)[] faces =
        [
            (-Vector3.UnitZ, Vector3.UnitX), (Vector3.UnitZ, -Vector3.UnitX),
            (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitY, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX),
        ];
        var vertices = new Vector3[24];
        var uv = new Vector2[24];
        var triangles = new int[36];
        for (var f = 0; f < faces.Length; f++)
        {
            var (n, r) = faces[f];
            // Seen from outside with r to the right, this up makes bottom-left, top-left, top-right clockwise.
            var u = Vector3.Cross(r, n);
            var c = n * h;
            var v = f * 4;
            vertices[v] = c - r * h - u * h;
            vertices[v + 1] = c - r * h + u * h;
            vertices[v + 2] = c + r * h + u * h;
            vertices[v + 3] = c + r * h - u * h;
            uv[v] = new Vector2(0, 0);
            uv[v + 1] = new Vector2(0, 1);
            uv[v + 2] = new Vector2(1, 1);
            uv[v + 3] = new Vector2(1, 0);
            int[] quad = [v, v + 1, v + 2, v, v + 2, v + 3];
            quad.CopyTo(triangles, f * 6);
        }

        var mesh = new Mesh { Name = "Cube", Vertices = vertices, Uv = uv, Triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }
}
