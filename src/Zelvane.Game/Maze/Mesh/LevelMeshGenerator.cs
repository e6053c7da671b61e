using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Builds the maze mesh: a 100 × 100 plate with a recess centred at (50, 50) that spans the level's bounds, a block
/// flush with the plate on every position of the recess that is not a path cell, and block sides down to the recess
/// floor where a block faces a path cell. The front surface is at z = 0 and the floor 0.6 behind it.
/// The front overlaps itself a little where pieces meet, since rasterising leaves one-pixel holes at such seams: the
/// plate reaches <see cref="Overlap"/> into the recess (its long inner edges meet the block tops' corners in the
/// middle of an edge), and a block top reaches as far toward each path cell beside it, over the top of the cell's
/// wall, which stands just inside the cell.
/// </summary>
public sealed class LevelMeshGenerator
{
    private const float Depth = 0.6f;

    /// <summary>How far the plate reaches into the recess and a block top over a path cell; below a pixel at any framing.</summary>
    public const float Overlap = 0.02f;
    private const int FixedVertexCount = 28;

    private static readonly int[] FixedTriangles =
    [
        // plate around the recess
        0, 2, 6, 0, 6, 4, 1, 0, 4, 1, 4, 5, 3, 1, 5, 3, 5, 7, 2, 3, 7, 2, 7, 6,

        // recess floor
        8, 10, 9, 10, 11, 9,

        // recess walls at x = c, y = g, x = f, y = e
        12, 17, 21, 24, 21, 17,
        16, 19, 25, 26, 25, 19,
        18, 15, 27, 22, 27, 15,
        14, 13, 23, 20, 23, 13,
    ];

    /// <summary>
    /// The mesh around the path cells. Block (x, y) of the recess stands for grid position (xMin + x, yMin + y), so
    /// the mesh matches the cells also when the path does not touch column 0 or row 0.
    /// </summary>
    public static Mesh GenerateLevel(HashSet<Vec2i> tiles) => GenerateLevel(tiles, reuse: null);

    /// <summary>
    /// The same, refilling <paramref name="reuse"/> in place when it has exactly the arrays this maze needs (a level
    /// started again, or one of the same shape), else a new mesh: a 40 × 40 maze's arrays weigh about 100 KB.
    /// </summary>
    public static Mesh GenerateLevel(HashSet<Vec2i> tiles, Mesh? reuse)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var bounds = tiles.GetBounds();
        var w = bounds.Width;
        var h = bounds.Height;
        var c = 50f - (w + 1) * 0.5f;
        var f = 50f + (w + 1) * 0.5f;
        var e = 50f - (h + 1) * 0.5f;
        var g = 50f + (h + 1) * 0.5f;

        // Count first, so the lists never grow and their arrays are handed over without copies of copies.
        var quads = CountQuads(tiles, bounds);
        var vertexCount = FixedVertexCount + (quads * 4);
        var indexCount = FixedTriangles.Length + (quads * 6);
        var fits = reuse is not null && reuse.SubMeshCount == 1 && reuse.VertexCount == vertexCount
            && reuse.Triangles.Length == indexCount && reuse.Uv.Length == vertexCount;
        var vertices = new Buffer<Vector3>(fits ? reuse!.Vertices : new Vector3[vertexCount]);
        var triangles = new Buffer<int>(fits ? reuse!.Triangles : new int[indexCount]);
        var uv = new Buffer<Vector2>(fits ? reuse!.Uv : new Vector2[vertexCount]);

        AddFixedVertices(ref vertices, c, e, f, g);
        for (var i = 0; i < FixedVertexCount; i++)
        {
            uv.Add(i >= (int)Vert.BBL && i <= (int)Vert.BTR3 ? Vector2.One : Vector2.Zero);
        }

        foreach (var index in FixedTriangles)
        {
            triangles.Add(index);
        }

        for (var x = 0; x <= w; x++)
        {
            for (var y = 0; y <= h; y++)
            {
                var gx = bounds.X + x;
                var gy = bounds.Y + y;
                if (tiles.Contains(new Vec2i(gx, gy)))
                {
                    continue;
                }

                AddBlock(ref vertices, ref triangles, ref uv, tiles, gx, gy, c + x, e + y);
            }
        }

        var mesh = fits ? reuse! : new Mesh { Name = "LevelMesh" };
        mesh.Vertices = vertices.Items;
        mesh.Triangles = triangles.Items;
        mesh.RecalculateNormals();
        mesh.Uv = uv.Items;
        return mesh;
    }

    /// <summary>The top of the plate block at grid (gx, gy), drawn at (v, u), and a wall towards each path cell beside it.</summary>
    private static void AddBlock(ref Buffer<Vector3> vertices, ref Buffer<int> triangles, ref Buffer<Vector2> uv, HashSet<Vec2i> tiles, int gx, int gy, float v, float u)
    {
        var left = tiles.Contains(new Vec2i(gx - 1, gy)) ? v - Overlap : v;
        var right = tiles.Contains(new Vec2i(gx + 1, gy)) ? v + 1 + Overlap : v + 1;
        var bottom = tiles.Contains(new Vec2i(gx, gy - 1)) ? u - Overlap : u;
        var top = tiles.Contains(new Vec2i(gx, gy + 1)) ? u + 1 + Overlap : u + 1;
        AddQuad(ref vertices, ref triangles, new(left, bottom, 0), new(right, bottom, 0), new(left, top, 0), new(right, top, 0), towardThird: true);
        AddUvs(ref uv, Vector2.Zero);

        if (tiles.Contains(new Vec2i(gx, gy + 1)))
        {
            AddUvs(ref uv, Vector2.One);
            AddQuad(ref vertices, ref triangles, new(v, u + 1, 0), new(v + 1, u + 1, 0), new(v, u + 1, Depth), new(v + 1, u + 1, Depth), towardThird: true);
        }

        if (tiles.Contains(new Vec2i(gx, gy - 1)))
        {
            AddUvs(ref uv, Vector2.One);
            AddQuad(ref vertices, ref triangles, new(v, u, 0), new(v + 1, u, 0), new(v, u, Depth), new(v + 1, u, Depth), towardThird: false);
        }

        if (tiles.Contains(new Vec2i(gx + 1, gy)))
        {
            AddUvs(ref uv, Vector2.One);
            AddQuad(ref vertices, ref triangles, new(v + 1, u, 0), new(v + 1, u + 1, 0), new(v + 1, u, Depth), new(v + 1, u + 1, Depth), towardThird: false);
        }

        if (tiles.Contains(new Vec2i(gx - 1, gy)))
        {
            AddUvs(ref uv, Vector2.One);
            AddQuad(ref vertices, ref triangles, new(v, u, 0), new(v, u + 1, 0), new(v, u, Depth), new(v, u + 1, Depth), towardThird: true);
        }
    }

    /// <summary>The block tops and sides the recess will get.</summary>
    private static int CountQuads(HashSet<Vec2i> tiles, RectInt bounds)
    {
        var quads = 0;
        for (var x = bounds.X; x <= bounds.XMax; x++)
        {
            for (var y = bounds.Y; y <= bounds.YMax; y++)
            {
                if (tiles.Contains(new Vec2i(x, y)))
                {
                    continue;
                }

                quads++;
                quads += tiles.Contains(new Vec2i(x, y + 1)) ? 1 : 0;
                quads += tiles.Contains(new Vec2i(x, y - 1)) ? 1 : 0;
                quads += tiles.Contains(new Vec2i(x + 1, y)) ? 1 : 0;
                quads += tiles.Contains(new Vec2i(x - 1, y)) ? 1 : 0;
            }
        }

        return quads;
    }

    private static void AddFixedVertices(ref Buffer<Vector3> vertices, float c, float e, float f, float g)
    {
        vertices.Add(new(0, 0, 0));
        vertices.Add(new(100, 0, 0));
        vertices.Add(new(0, 100, 0));
        vertices.Add(new(100, 100, 0));

        var ibl = new Vector3(c, e, 0);
        var ibr = new Vector3(f, e, 0);
        var itl = new Vector3(c, g, 0);
        var itr = new Vector3(f, g, 0);
        var overlap = new Vector3(Overlap, Overlap, 0);
        var bbl = new Vector3(c, e, Depth);
        var bbr = new Vector3(f, e, Depth);
        var btl = new Vector3(c, g, Depth);
        var btr = new Vector3(f, g, Depth);

        // The plate's inner corners reach into the recess; the walls' copies below stay on the rim.
        vertices.Add(ibl + overlap);
        vertices.Add(ibr + (overlap * new Vector3(-1, 1, 0)));
        vertices.Add(itl + (overlap * new Vector3(1, -1, 0)));
        vertices.Add(itr - overlap);
        vertices.Add(bbl);
        vertices.Add(bbr);
        vertices.Add(btl);
        vertices.Add(btr);

        // The wall copies, in the order of the enum.
        vertices.Add(ibl);
        vertices.Add(ibl);
        vertices.Add(ibr);
        vertices.Add(ibr);
        vertices.Add(itl);
        vertices.Add(itl);
        vertices.Add(itr);
        vertices.Add(itr);
        vertices.Add(bbl);
        vertices.Add(bbl);
        vertices.Add(bbr);
        vertices.Add(bbr);
        vertices.Add(btl);
        vertices.Add(btl);
        vertices.Add(btr);
        vertices.Add(btr);
    }

    /// <summary>
    /// Four new vertices k … k + 3 and two triangles: (k, k+2, k+1), (k+3, k+1, k+2) when <paramref name="towardThird"/>,
    /// else (k, k+1, k+2), (k+3, k+2, k+1); the choice turns the quad's front toward the side it shows.
    /// </summary>
    private static void AddQuad(ref Buffer<Vector3> vertices, ref Buffer<int> triangles, Vector3 a, Vector3 b, Vector3 p, Vector3 q, bool towardThird)
    {
        var k = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(p);
        vertices.Add(q);
        if (towardThird)
        {
            triangles.Add(k);
            triangles.Add(k + 2);
            triangles.Add(k + 1);
            triangles.Add(k + 3);
            triangles.Add(k + 1);
            triangles.Add(k + 2);
        }
        else
        {
            triangles.Add(k);
            triangles.Add(k + 1);
            triangles.Add(k + 2);
            triangles.Add(k + 3);
            triangles.Add(k + 2);
            triangles.Add(k + 1);
        }
    }

    /// <summary>The texture coordinates of the quad just added: (1, 1) for everything recessed or upright (floor, recess walls, block sides), (0, 0) for the front.</summary>
    private static void AddUvs(ref Buffer<Vector2> uv, Vector2 value)
    {
        uv.Add(value);
        uv.Add(value);
        uv.Add(value);
        uv.Add(value);
    }

    /// <summary>An array of exactly the counted size, filled in order from the start.</summary>
    private struct Buffer<T>(T[] items)
    {
        public readonly T[] Items = items;

        public int Count { get; private set; }

        public void Add(T item) => Items[Count++] = item;
    }
}
