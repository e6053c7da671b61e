using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Zelvane.Engine;

/// <summary>
/// The GPU copy of one engine mesh: per sub-mesh, one or more raylib meshes whose arrays live in raylib's own
/// (native) memory, so raylib may free them. Unloaded exactly once.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly RlMesh[][] _subMeshes;
    private readonly MeshChunk[][] _sources;
    private bool _disposed;

    public GpuMesh(Mesh mesh)
    {
        Version = mesh.Version;
        _subMeshes = new RlMesh[mesh.SubMeshCount][];
        _sources = new MeshChunk[mesh.SubMeshCount][];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var chunks = MeshConversion.Convert(mesh, s);
            _sources[s] = [.. chunks];
            _subMeshes[s] = new RlMesh[chunks.Count];
            for (var c = 0; c < chunks.Count; c++)
            {
                _subMeshes[s][c] = Upload(chunks[c]);
            }
        }
    }

    public int Version { get; }

    public int SubMeshCount => _subMeshes.Length;

    public ReadOnlySpan<RlMesh> Chunks(int subMesh) => _subMeshes[subMesh];

    /// <summary>The raylib-space data of a sub-mesh's chunks, kept for batching.</summary>
    public ReadOnlySpan<MeshChunk> Sources(int subMesh) => _sources[subMesh];

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var chunks in _subMeshes)
        {
            foreach (var m in chunks)
            {
                Raylib_cs.Raylib.UnloadMesh(m);
            }
        }
    }

    private static RlMesh Upload(MeshChunk chunk)
    {
        var m = new RlMesh(chunk.Positions.Length, chunk.Indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        chunk.Positions.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        chunk.Normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        chunk.Uvs.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        chunk.Indices.AsSpan().CopyTo(m.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        return m;
    }
}
