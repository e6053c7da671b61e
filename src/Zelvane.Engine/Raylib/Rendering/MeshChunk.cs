using System.Numerics;

namespace Zelvane.Engine;

/// <summary>One chunk of a sub-mesh in raylib's space, small enough for raylib's 16-bit indices.</summary>
internal sealed class MeshChunk(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public Vector2[] Uvs { get; } = uvs;

    public ushort[] Indices { get; } = indices;
}
