using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The unit meshes the skins name, built in code since there are no mesh files. Each stands on a 0.8 wide
/// footprint centred on its cell and reaches from z −0.5 (towards the camera) to 0.5, so the unit view's height
/// scale sets its depth. One mesh object per name is shared by every unit that wears it.
/// </summary>
public static class UnitMeshes
{
    public const string Cube = "Cube";
    public const string Cylinder = "Cylinder";
    public const string Sphere = "Sphere";
    public const string Pyramid = "Pyramid";

    private const float Half = 0.4f;
    private const float Depth = 0.5f;

    private static readonly Lazy<Dictionary<string, Mesh>> Meshes = new(Build);

    public static IReadOnlyCollection<string> Names => Meshes.Value.Keys;

    /// <summary>The mesh of that name; null when there is none.</summary>
    public static Mesh? Find(string name) =>
        name is not null && Meshes.Value.TryGetValue(name, out var mesh) ? mesh : null;

    private static Dictionary<string, Mesh> Build() => new(StringComparer.Ordinal)
    {
        [Cube] = BuildCube(),
        [Cylinder] = BuildCylinder(20),
        [Sphere] = BuildSphere(16, 10),
        [Pyramid] = BuildPyramid(),
    };

    private static Mesh BuildCube()
    {
        var builder = new FlatBuilder();
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var corners = new Vector3[4];
                for (var i = 0; i < 4; i++)
                {
                    var u = i is 1 or 2 ? 1f : -1f;
                    var v = i >= 2 ? 1f : -1f;
                    corners[i] = axis switch
                    {
                        0 => new Vector3(sign * Half, u * Half, v * Depth),
                        1 => new Vector3(u * Half, sign * Half, v * Depth),
                        _ => new Vector3(u * Half, v * Half, sign * Depth),
                    };
                }

                builder.Quad(corners[0], corners[1], corners[2], corners[3]);
            }
        }

        return builder.ToMesh(Cube);
    }

    private static Mesh BuildPyramid()
    {
        // Base away from the camera, tip towards it.
        var tip = new Vector3(0f, 0f, -Depth);
        var a = new Vector3(-Half, -Half, Depth);
        var b = new Vector3(Half, -Half, Depth);
        var c = new Vector3(Half, Half, Depth);
        var d = new Vector3(-Half, Half, Depth);
        var builder = new FlatBuilder();
        builder.Triangle(a, b, tip);
        builder.Triangle(b, c, tip);
        builder.Triangle(c, d, tip);
        builder.Triangle(d, a, tip);
        builder.Quad(a, b, c, d);
        return builder.ToMesh(Pyramid);
    }

    private static Mesh BuildCylinder(int sides)
    {
        var builder = new FlatBuilder();
        for (var i = 0; i < sides; i++)
        {
            var (x0, y0) = Circle(i, sides);
            var (x1, y1) = Circle(i + 1, sides);
            var front0 = new Vector3(x0, y0, -Depth);
            var front1 = new Vector3(x1, y1, -Depth);
            var back0 = new Vector3(x0, y0, Depth);
            var back1 = new Vector3(x1, y1, Depth);
            builder.Triangle(new Vector3(0f, 0f, -Depth), front0, front1);
            builder.Triangle(new Vector3(0f, 0f, Depth), back0, back1);
            builder.SmoothQuad(front0, front1, back1, back0);
        }

        return builder.ToMesh(Cylinder);
    }

    private static Mesh BuildSphere(int segments, int rings)
    {
        var builder = new FlatBuilder();
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var p00 = SpherePoint(ring, segment, rings, segments);
                var p01 = SpherePoint(ring, segment + 1, rings, segments);
                var p10 = SpherePoint(ring + 1, segment, rings, segments);
                var p11 = SpherePoint(ring + 1, segment + 1, rings, segments);
                builder.SmoothQuad(p00, p01, p11, p10);
            }
        }

        return builder.ToMesh(Sphere);
    }

    private static (float X, float Y) Circle(int step, int steps)
    {
        var angle = MathF.Tau * step / steps;
        return (MathF.Cos(angle) * Half, MathF.Sin(angle) * Half);
    }

    private static Vector3 SpherePoint(int ring, int segment, int rings, int segments)
    {
        var polar = MathF.PI * ring / rings;
        var azimuth = MathF.Tau * segment / segments;
        var radius = MathF.Sin(polar);
        return new Vector3(MathF.Cos(azimuth) * radius * Half, MathF.Sin(azimuth) * radius * Half, -MathF.Cos(polar) * Depth);
    }

    /// <summary>
    /// Gathers convex shapes around the origin. Every triangle is turned to face away from the centre, which is
    /// how a convex shape shows its outside, so the corners can be given in any order.
    /// </summary>
    private sealed class FlatBuilder
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uv = [];
        private readonly List<int> _indices = [];

        public void Triangle(Vector3 a, Vector3 b, Vector3 c) => Add(a, b, c, smooth: false);

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Add(a, b, c, smooth: false);
            Add(a, c, d, smooth: false);
        }

        /// <summary>A quad of a curved surface: its normals point away from the shape's axis or centre.</summary>
        public void SmoothQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Add(a, b, c, smooth: true);
            Add(a, c, d, smooth: true);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { Name = name, Vertices = [.. _vertices] };
            mesh.Normals = [.. _normals];
            mesh.Uv = [.. _uv];
            mesh.Triangles = [.. _indices];
            return mesh;
        }

        private void Add(Vector3 a, Vector3 b, Vector3 c, bool smooth)
        {
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f)
            {
                return;
            }

            // Clockwise seen from the shown side makes this cross product point out of it.
            if (Vector3.Dot(face, (a + b + c) / 3f) < 0f)
            {
                (b, c) = (c, b);
                face = -face;
            }

            var flat = Vector3.Normalize(face);
            foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                _indices.Add(_vertices.Count);
                _vertices.Add(corner);
                _normals.Add(smooth ? SmoothNormal(corner, flat) : flat);
                _uv.Add(new Vector2((corner.X / (2f * Half)) + 0.5f, (corner.Y / (2f * Half)) + 0.5f));
            }
        }

        private static Vector3 SmoothNormal(Vector3 corner, Vector3 flat)
        {
            // Ellipsoid normal: the position scaled back by the squared half sizes.
            var n = new Vector3(corner.X / (Half * Half), corner.Y / (Half * Half), corner.Z / (Depth * Depth));
            // The cylinder's side keeps its normals level.
            if (MathF.Abs(MathF.Abs(corner.Z) - Depth) < 1e-5f && MathF.Abs(flat.Z) < 0.5f)
            {
                n.Z = 0f;
            }

            return n.LengthSquared() > 0f ? Vector3.Normalize(n) : flat;
        }
    }
}
