using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Turns a sub-mesh of the game's left-handed space into raylib-ready chunks: z mirrored on positions and normals,
/// and every triangle's winding reversed, because the mirrored scene projects to the same screen picture and
/// OpenGL wants counter-clockwise front faces where the game's are clockwise; texture v runs the other way too.
/// Chunks keep under 65,536 vertices.
/// </summary>
internal static class MeshConversion
{
    public const int MaxChunkVertices = ushort.MaxValue;

    public static List<MeshChunk> Convert(Mesh mesh, int subMesh, int maxChunkVertices = MaxChunkVertices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxChunkVertices, 3);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : Mesh.ComputeNormals(vertices, mesh.SubMeshIndices);
        var uvs = mesh.Uv;
        var indices = mesh.GetTriangles(subMesh);

        var chunks = new List<MeshChunk>();
        var local = new int[vertices.Length];
        var stamp = new int[vertices.Length];
        var chunkId = 1;
        var used = new List<int>();
        var chunkIndices = new List<ushort>();

        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (stamp[v] != chunkId && (k == 0 || (v != indices[t] && (k < 2 || v != indices[t + 1]))))
                {
                    fresh++;
                }
            }

            if (used.Count + fresh > maxChunkVertices)
            {
                chunks.Add(Build(used, chunkIndices, vertices, normals, uvs));
                used.Clear();
                chunkIndices.Clear();
                chunkId++;
            }

            // a, c, b: the reversed winding.
            chunkIndices.Add(Local(indices[t]));
            chunkIndices.Add(Local(indices[t + 2]));
            chunkIndices.Add(Local(indices[t + 1]));
        }

        if (chunkIndices.Count > 0)
        {
            chunks.Add(Build(used, chunkIndices, vertices, normals, uvs));
        }

        return chunks;

        ushort Local(int v)
        {
            if (stamp[v] != chunkId)
            {
                stamp[v] = chunkId;
                local[v] = used.Count;
                used.Add(v);
            }

            return (ushort)local[v];
        }
    }

    private static MeshChunk Build(List<int> used, List<ushort> indices, Vector3[] vertices, Vector3[] normals, Vector2[] uvs)
    {
        var n = used.Count;
        var p = new Vector3[n];
        var nr = new Vector3[n];
        var uv = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var v = used[i];
            p[i] = Handedness.ToRaylib(vertices[v]);
            nr[i] = Handedness.ToRaylib(normals[v]);
            // Texture rows run top-down in raylib and bottom-up in the game's UVs.
            uv[i] = uvs.Length == vertices.Length ? new Vector2(uvs[v].X, 1f - uvs[v].Y) : Vector2.UnitY;
        }

        return new MeshChunk(p, nr, uv, [.. indices]);
    }
}
