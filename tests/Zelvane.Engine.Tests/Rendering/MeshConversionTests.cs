/*
 * Checks how MeshConversion.Convert turns a sub-mesh into chunks with 16-bit indices. One test
 * follows a single triangle through the change of handedness, the other splits a large mesh and
 * compares totals that a lost or distorted triangle would change.
 */
using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Rendering;

public sealed class MeshConversionTests
{
    [Fact]
    public void Conversion_mirrors_z_reverses_the_winding_and_flips_v()
    {
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 1), new(0, 1, 1), new(1, 1, 1)],
            Uv = [new(0, 0), new(0, 1), new(1, 1)],
            Triangles = [0, 1, 2],
        };
        mesh.RecalculateNormals();

        var chunk = Assert.Single(MeshConversion.Convert(mesh, 0));

        // Reading the corners through the indices tests the winding without fixing the vertex
        // order inside the chunk. The corners 0, 1, 2 come out as 0, 2, 1.
        var corners = chunk.Indices.Select(i => chunk.Positions[i]).ToArray();
        Assert.Equal([new Vector3(0, 0, -1), new Vector3(1, 1, -1), new Vector3(0, 1, -1)], corners);
        var uvs = chunk.Indices.Select(i => chunk.Uvs[i]).ToArray();
        // Each v becomes 1 − v: (0,0) gives (0,1), (1,1) gives (1,0) and (0,1) gives (0,0), in the
        // reversed corner order.
        Assert.Equal([new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, 0)], uvs);
        // The game's normal of this clockwise triangle is −z; mirrored it becomes +z.
        Assert.Equal(new Vector3(0, 0, 1), chunk.Normals[0]);
    }

    [Fact]
    public void A_sub_mesh_too_big_for_16_bit_indices_is_split_without_losing_a_triangle()
    {
        const int quads = 100;
        var vertices = new Vector3[quads * 4];
        var triangles = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            vertices[q * 4] = new(q, 0, 0);
            vertices[q * 4 + 1] = new(q, 1, 0);
            vertices[q * 4 + 2] = new(q + 1, 1, 0);
            vertices[q * 4 + 3] = new(q + 1, 0, 0);
            // Both triangles share the diagonal from corner 0 to corner 2. No quad shares vertices
            // with its neighbour, so there are 400 vertices against a limit of 30.
            int[] t = [q * 4, q * 4 + 1, q * 4 + 2, q * 4, q * 4 + 2, q * 4 + 3];
            t.CopyTo(triangles, q * 6);
        }

        var mesh = new Mesh { Vertices = vertices, Triangles = triangles };

        var chunks = MeshConversion.Convert(mesh, 0, maxChunkVertices: 30);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.True(c.Positions.Length <= 30));
        Assert.Equal(quads * 6, chunks.Sum(c => c.Indices.Length));
        // Half the cross product's length is a triangle's area, so 200 triangles of 0.5 add up to
        // 100. A wrongly renumbered index would change this sum though the index count still
        // matched.
        var area = chunks.Sum(c => Enumerable.Range(0, c.Indices.Length / 3).Sum(t =>
            Vector3.Cross(c.Positions[c.Indices[t * 3 + 1]] - c.Positions[c.Indices[t * 3]], c.Positions[c.Indices[t * 3 + 2]] - c.Positions[c.Indices[t * 3]]).Length() / 2));
        Assert.Equal(quads, area, 3);
    }
}
