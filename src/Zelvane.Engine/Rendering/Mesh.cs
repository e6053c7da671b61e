using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// A mesh built at run time, in the game's left-handed space: vertices, one UV set, normals and one index list per
/// sub-mesh. Triangles are clockwise seen from the side they show. The GPU copy is made (and remade after a change)
/// by the renderer when the mesh is next drawn; <see cref="Version"/> tells it that something changed.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private bool _ownsNormals;
    private Vector2[] _uv = [];
    private int[][] _subMeshes = [[]];

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; } = "";

    /// <summary>Raised on every change; GPU copies compare it to the version they were built from.</summary>
    public int Version { get; private set; }

    /// <summary>How many vertices the mesh has.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>
    /// Setting fewer vertices than the triangles use drops the triangles, as they would point past the end.
    /// </summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _vertices = value;
            if (_normals.Length != value.Length)
            {
                _normals = [];
                _ownsNormals = false;
            }

            if (_uv.Length != value.Length)
            {
                _uv = [];
            }

            for (var i = 0; i < _subMeshes.Length; i++)
            {
                if (!IndicesFit(_subMeshes[i], value.Length))
                {
                    _subMeshes[i] = [];
                }
            }

            Version++;
        }
    }

    /// <summary>One normal per vertex, or none (then <see cref="RecalculateNormals"/> makes them).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            RequireVertexCount(value.Length, nameof(Normals));
            _normals = value;
            _ownsNormals = false;
            Version++;
        }
    }

    /// <summary>One texture coordinate per vertex, or none (then every vertex samples (0, 0)).</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            RequireVertexCount(value.Length, nameof(Uv));
            _uv = value;
            Version++;
        }
    }

    /// <summary>The index list of sub-mesh 0.</summary>
    public int[] Triangles
    {
        get => _subMeshes[0];
        set => SetTriangles(value, 0);
    }

    /// <summary>
    /// How many index lists the mesh has, at least 1; growing adds empty lists, shrinking drops the last ones.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to less than 1.</exception>
    public int SubMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            var old = _subMeshes;
            _subMeshes = new int[value][];
            for (var i = 0; i < value; i++)
            {
                _subMeshes[i] = i < old.Length ? old[i] : [];
            }

            Version++;
        }
    }

    /// <summary>
    /// The index list of <paramref name="subMesh"/>; the mesh's own array, so do not change it (set a new list with
    /// <see cref="SetTriangles"/>).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The sub-mesh does not exist.</exception>
    public int[] GetTriangles(int subMesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(subMesh, _subMeshes.Length);
        return _subMeshes[subMesh];
    }

    /// <summary>Sets a sub-mesh's triangles; every index must name an existing vertex.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(subMesh, _subMeshes.Length);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"a triangle list needs a multiple of 3 indices, not {indices.Length}", nameof(indices));
        }

        if (!IndicesFit(indices, _vertices.Length))
        {
            throw new ArgumentException($"a triangle index lies outside the {_vertices.Length} vertices", nameof(indices));
        }

        _subMeshes[subMesh] = indices;
        Version++;
    }

    /// <summary>
    /// Each vertex gets the normalised sum of the face normals of the triangles that use it, weighted by their area.
    /// Faces that own their vertices therefore come out flat.
    /// </summary>
    public void RecalculateNormals()
    {
        // Normals this mesh made itself are nobody else's array, so a mesh refilled in place reuses them.
        var into = _ownsNormals && _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        _normals = ComputeNormals(_vertices, _subMeshes, into);
        _ownsNormals = true;
        Version++;
    }

    internal static Vector3[] ComputeNormals(Vector3[] vertices, int[][] subMeshes) =>
        ComputeNormals(vertices, subMeshes, new Vector3[vertices.Length]);

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[][] subMeshes, Vector3[] normals)
    {
        Array.Clear(normals);
        foreach (var indices in subMeshes)
        {
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                var a = indices[t];
                var b = indices[t + 1];
                var c = indices[t + 2];
                // Clockwise in a left-handed space: this cross product points out of the shown side.
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 0 ? normals[i] / length : Vector3.Zero;
        }

        return normals;
    }

    internal int[][] SubMeshIndices => _subMeshes;

    /// <summary>The box around all vertices in mesh space; empty meshes give a zero box at the origin.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_vertices.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return (min, max);
    }

    private void RequireVertexCount(int count, string what)
    {
        if (count != 0 && count != _vertices.Length)
        {
            throw new ArgumentException($"{what} needs one entry per vertex ({_vertices.Length}), not {count}");
        }
    }

    private static bool IndicesFit(int[] indices, int vertexCount)
    {
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertexCount)
            {
                return false;
            }
        }

        return true;
    }
}
