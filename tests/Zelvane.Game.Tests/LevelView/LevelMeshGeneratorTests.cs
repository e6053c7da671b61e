using System.Numerics;
using Xunit;

namespace Zelvane.Game.Tests.LevelView;

public sealed class LevelMeshGeneratorTests
{
    private static HashSet<Vec2i> Rectangle(int x0, int y0, int x1, int y1)
    {
        var tiles = new HashSet<Vec2i>();
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                tiles.Add(new Vec2i(x, y));
            }
        }

        return tiles;
    }

    [Fact]
    public void A_full_rectangle_gives_only_the_plate_the_floor_and_the_recess_walls()
    {
        var mesh = LevelMeshGenerator.GenerateLevel(Rectangle(0, 0, 4, 2));

        Assert.Equal(28, mesh.VertexCount);
        Assert.Equal(18 * 3, mesh.Triangles.Length);
        Assert.Equal(
            [0, 2, 6, 0, 6, 4, 1, 0, 4, 1, 4, 5, 3, 1, 5, 3, 5, 7, 2, 3, 7, 2, 7, 6, 8, 10, 9, 10, 11, 9,
             12, 17, 21, 24, 21, 17, 16, 19, 25, 26, 25, 19, 18, 15, 27, 22, 27, 15, 14, 13, 23, 20, 23, 13],
            mesh.Triangles);

        // W = 4: the recess spans x 47.5 to 52.5; H = 2: y 48.5 to 51.5. The plate reaches a little into it.
        const float o = LevelMeshGenerator.Overlap;
        Assert.Equal(new Vector3(47.5f, 48.5f, 0f), mesh.Vertices[(int)Vert.IBL2]);
        Assert.Equal(new Vector3(47.5f + o, 48.5f + o, 0f), mesh.Vertices[(int)Vert.IBL]);
        Assert.Equal(new Vector3(52.5f - o, 48.5f + o, 0f), mesh.Vertices[(int)Vert.IBR]);
        Assert.Equal(new Vector3(47.5f + o, 51.5f - o, 0f), mesh.Vertices[(int)Vert.ITL]);
        Assert.Equal(new Vector3(52.5f - o, 51.5f - o, 0f), mesh.Vertices[(int)Vert.ITR]);
        Assert.Equal(new Vector3(52.5f, 51.5f, 0.6f), mesh.Vertices[(int)Vert.BTR]);
        Assert.Equal(new Vector3(100f, 100f, 0f), mesh.Vertices[(int)Vert.OTR]);
        Assert.Equal(mesh.Vertices[(int)Vert.ITL2], mesh.Vertices[(int)Vert.ITL3]);
        Assert.Equal(new Vector3(47.5f, 51.5f, 0f), mesh.Vertices[(int)Vert.ITL3]);
        Assert.Equal(mesh.Vertices[(int)Vert.BBR], mesh.Vertices[(int)Vert.BBR2]);

        for (var i = 0; i < 28; i++)
        {
            Assert.Equal(i is >= 8 and <= 27 ? Vector2.One : Vector2.Zero, mesh.Uv[i]);
        }
    }

    [Fact]
    public void Faces_show_their_fronts_to_the_camera_and_the_walls_face_into_the_recess()
    {
        var mesh = LevelMeshGenerator.GenerateLevel(Rectangle(0, 0, 2, 2));

        // The camera looks along +z from negative z.
        AssertNormal(mesh, Vert.OBL, new Vector3(0, 0, -1));
        AssertNormal(mesh, Vert.BBL, new Vector3(0, 0, -1));
        AssertNormal(mesh, Vert.IBL2, new Vector3(1, 0, 0));
        AssertNormal(mesh, Vert.ITL2, new Vector3(0, -1, 0));
        AssertNormal(mesh, Vert.ITR2, new Vector3(-1, 0, 0));
        AssertNormal(mesh, Vert.IBR2, new Vector3(0, 1, 0));
    }

    [Fact]
    public void A_single_block_in_a_3x3_level_gets_its_top_and_four_sides_up_down_right_left()
    {
        var tiles = Rectangle(0, 0, 2, 2);
        tiles.Remove(new Vec2i(1, 1));

        var mesh = LevelMeshGenerator.GenerateLevel(tiles);

        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(28 * 3, mesh.Triangles.Length);

        // c = e = 48.5, so the block's square is 49.5 .. 50.5; its top reaches a little over the path on every side.
        const float o = LevelMeshGenerator.Overlap;
        Assert.Equal(
            [new(49.5f - o, 49.5f - o, 0), new(50.5f + o, 49.5f - o, 0), new(49.5f - o, 50.5f + o, 0), new(50.5f + o, 50.5f + o, 0)],
            mesh.Vertices[28..32]);
        Assert.Equal(new[] { 28, 30, 29, 31, 29, 30 }, mesh.Triangles[54..60]);

        // Up, down, right, left.
        Assert.Equal([new(49.5f, 50.5f, 0), new(50.5f, 50.5f, 0), new(49.5f, 50.5f, 0.6f), new(50.5f, 50.5f, 0.6f)], mesh.Vertices[32..36]);
        Assert.Equal([new(49.5f, 49.5f, 0), new(50.5f, 49.5f, 0), new(49.5f, 49.5f, 0.6f), new(50.5f, 49.5f, 0.6f)], mesh.Vertices[36..40]);
        Assert.Equal([new(50.5f, 49.5f, 0), new(50.5f, 50.5f, 0), new(50.5f, 49.5f, 0.6f), new(50.5f, 50.5f, 0.6f)], mesh.Vertices[40..44]);
        Assert.Equal([new(49.5f, 49.5f, 0), new(49.5f, 50.5f, 0), new(49.5f, 49.5f, 0.6f), new(49.5f, 50.5f, 0.6f)], mesh.Vertices[44..48]);
        Assert.Equal(new[] { 32, 34, 33, 35, 33, 34 }, mesh.Triangles[60..66]);
        Assert.Equal(new[] { 36, 37, 38, 39, 38, 37 }, mesh.Triangles[66..72]);
        Assert.Equal(new[] { 40, 41, 42, 43, 42, 41 }, mesh.Triangles[72..78]);
        Assert.Equal(new[] { 44, 46, 45, 47, 45, 46 }, mesh.Triangles[78..84]);

        // Each side faces the path cell it borders.
        AssertNormal(mesh, 28, new Vector3(0, 0, -1));
        AssertNormal(mesh, 32, new Vector3(0, 1, 0));
        AssertNormal(mesh, 36, new Vector3(0, -1, 0));
        AssertNormal(mesh, 40, new Vector3(1, 0, 0));
        AssertNormal(mesh, 44, new Vector3(-1, 0, 0));

        // The block top is front surface; its sides are upright.
        Assert.All(mesh.Uv[28..32], uv => Assert.Equal(Vector2.Zero, uv));
        Assert.All(mesh.Uv[32..48], uv => Assert.Equal(Vector2.One, uv));
    }

    [Fact]
    public void A_corner_block_next_to_another_block_gets_only_the_side_toward_the_path()
    {
        // Two columns, three rows: blocks at (0, 0), (0, 1) and (1, 2); W = 1, H = 2, so c = 49 and e = 48.5.
        var tiles = new HashSet<Vec2i> { new(1, 0), new(1, 1), new(0, 2) };

        var mesh = LevelMeshGenerator.GenerateLevel(tiles);

        // (0, 0): top and right; (0, 1): top, up and right; (1, 2): top, down and left.
        Assert.Equal(28 + 8 + 12 + 12, mesh.VertexCount);
        Assert.Equal(new Vector3(49f, 48.5f, 0), mesh.Vertices[28]);
        Assert.Equal([new(50f, 48.5f, 0), new(50f, 49.5f, 0), new(50f, 48.5f, 0.6f), new(50f, 49.5f, 0.6f)], mesh.Vertices[32..36]);
        AssertNormal(mesh, 32, new Vector3(1, 0, 0));
    }

    [Fact]
    public void A_path_inside_a_wall_border_lines_up_with_its_cells()
    {
        // A 5 x 5 image whose outer ring is wall: the path cells run from (1, 1) to (3, 3), a hole at (2, 2).
        var tiles = Rectangle(1, 1, 3, 3);
        tiles.Remove(new Vec2i(2, 2));

        var mesh = LevelMeshGenerator.GenerateLevel(tiles);
        var placement = Zelvane.Game.LevelView.Placement(tiles.GetBounds());

        // Only the hole is a block: the border ring lies outside the recess, on the plate.
        Assert.Equal(48, mesh.VertexCount);

        // In the world the recess spans the cells' squares, 0.5 around (1, 1) .. (3, 3), and the block covers (2, 2),
        // its top a little more.
        const float o = LevelMeshGenerator.Overlap;
        Assert.Equal(new Vec3(0.5f, 0.5f, -0.59f), World(placement, mesh.Vertices[(int)Vert.IBL2]));
        Assert.Equal(new Vec3(3.5f, 3.5f, 0.01f), World(placement, mesh.Vertices[(int)Vert.BTR]));
        Assert.Equal(new Vec3(1.5f - o, 1.5f - o, -0.59f), World(placement, mesh.Vertices[28]));
        Assert.Equal(new Vec3(2.5f + o, 2.5f + o, -0.59f), World(placement, mesh.Vertices[31]));
    }

    [Fact]
    public void Placement_centres_grid_position_x_y_at_world_x_y_for_a_level_from_the_origin()
    {
        var tiles = Rectangle(0, 0, 6, 10);
        var mesh = LevelMeshGenerator.GenerateLevel(tiles);
        var placement = Zelvane.Game.LevelView.Placement(tiles.GetBounds());

        Assert.Equal(new Vec3(3f - 50f, 5f - 50f, -0.59f), placement);
        Assert.Equal(new Vec3(-0.5f, -0.5f, -0.59f), World(placement, mesh.Vertices[(int)Vert.IBL2]));
        Assert.Equal(new Vec3(6.5f, 10.5f, 0.01f), World(placement, mesh.Vertices[(int)Vert.BTR]));
    }

    [Fact]
    public void Block_tops_meet_blocks_edge_to_edge_and_reach_over_the_path_and_under_the_plate_rim()
    {
        // Row 0 and (2, 1) are path; (0, 1) and (1, 1) are blocks side by side on the recess rim. W = 2, H = 1, so
        // c = 48.5, e = 49 and g = 51.
        var tiles = new HashSet<Vec2i> { new(0, 0), new(1, 0), new(2, 0), new(2, 1) };
        const float o = LevelMeshGenerator.Overlap;

        var mesh = LevelMeshGenerator.GenerateLevel(tiles);

        // Block (0, 1): its top, then its side down to the path; block (1, 1): its top, then two sides.
        Assert.Equal(28 + 8 + 12, mesh.VertexCount);
        Assert.Equal([new(48.5f, 50f - o, 0), new(49.5f, 50f - o, 0), new(48.5f, 51f, 0), new(49.5f, 51f, 0)], mesh.Vertices[28..32]);
        Assert.Equal([new(49.5f, 50f - o, 0), new(50.5f + o, 50f - o, 0), new(49.5f, 51f, 0), new(50.5f + o, 51f, 0)], mesh.Vertices[36..40]);

        // The plate's inner edge lies over the blocks' rim edges, so no seam runs along the rim.
        Assert.Equal(new Vector3(48.5f + o, 51f - o, 0), mesh.Vertices[(int)Vert.ITL]);
    }

    [Fact]
    public void Every_call_builds_a_new_mesh()
    {
        var tiles = Rectangle(0, 0, 1, 1);
        Assert.NotSame(LevelMeshGenerator.GenerateLevel(tiles), LevelMeshGenerator.GenerateLevel(tiles));
    }

    private static Vec3 World(Vec3 placement, Vector3 local)
    {
        var p = placement + new Vec3(local.X, local.Y, local.Z);
        return new Vec3(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
    }

    private static void AssertNormal(Zelvane.Engine.Mesh mesh, Vert vertex, Vector3 expected) => AssertNormal(mesh, (int)vertex, expected);

    private static void AssertNormal(Zelvane.Engine.Mesh mesh, int vertex, Vector3 expected)
    {
        var n = mesh.Normals[vertex];
        Assert.True(Vector3.Distance(n, expected) < 1e-5f, $"normal of {vertex} is {n}, expected {expected}");
    }
}
