/*
 * Draws nine cubes that share one mesh and one material, each coloured through its own property
 * block, and checks the colours in a screenshot. The build callback sets up the grid; the frame
 * callback repaints one cell and moves another at frame 6, then at frame 10 notes the expected
 * screen points and asks for the picture. The pixels are compared after the window run has ended.
 */
using Raylib_cs;
using Zelvane.Engine;
using Camera = Zelvane.Engine.Camera;
using Material = Zelvane.Engine.Material;

namespace Zelvane.App.Tests.Demo;

public sealed class BatchedMeshesWindowTests
{
    [DisplayFact]
    public void Many_cells_sharing_a_mesh_show_their_own_colours_and_follow_repaints_and_moves()
    {
        var shot = AppProcess.ArtifactPath("engine-batched.png");
        // A picture left from an earlier run would otherwise be checked if this run saved none.
        File.Delete(shot);
        var cells = new List<GameObject>();
        var blocks = new List<MaterialPropertyBlock>();
        Camera? camera = null;
        var expected = new List<(Vec2 At, Rgba Colour)>();
        Zelvane.Engine.RaylibRenderer? capture = null;

        DemoWindow.Run((engine, renderer) =>
        {
            capture = renderer;
            var cam = new GameObject(engine, "Camera");
            cam.Transform.LocalPosition = new Vec3(1, 1, -8);
            camera = cam.AddComponent<Camera>();
            camera.BackgroundColor = Rgba.FromBytes(236, 232, 224);
            var mesh = DemoMeshes.Cube(0.8f);
            var material = new Material("Cell") { Lit = false };
            for (var i = 0; i < 9; i++)
            {
                var go = new GameObject(engine, $"Cell {i}");
                go.Transform.LocalPosition = new Vec3(i % 3, i / 3, 0);
                go.AddComponent<MeshFilter>().Mesh = mesh;
                var r = go.AddComponent<MeshRenderer>();
                r.Material = material;
                var block = new MaterialPropertyBlock();
                block.SetColor(ShaderProperty.BaseColor, Colour(i));
                r.SetPropertyBlock(block);
                cells.Add(go);
                blocks.Add(block);
            }
        }, n =>
        {
            if (n == 6)
            {
                // Repaint one cell (brightened past 1, as move brightness does) and move another out of the grid.
                blocks[4].SetColor(ShaderProperty.BaseColor, new Rgba(0.5f * 1.16f, 0.9f * 1.16f, 0.3f, 1));
                cells[4].GetComponent<MeshRenderer>()!.SetPropertyBlock(blocks[4]);
                cells[8].Transform.LocalPosition = new Vec3(2, 3, 0);
            }

            if (n == 10)
            {
                for (var i = 0; i < 9; i++)
                {
                    var p = camera!.WorldToScreenPoint(cells[i].Transform.Position);
                    // The repaint asked for (0.58, 1.044, 0.3); green is held to 1 on screen,
                    // while the other cells keep their first colour.
                    var colour = i == 4 ? new Rgba(0.58f, 1f, 0.3f, 1) : Colour(i);
                    expected.Add((new Vec2(p.X, p.Y), colour));
                }

                // Cell 8 has left (2, 2) for (2, 3), so its old place must show the background
                // again.
                var old = camera!.WorldToScreenPoint(new Vec3(2, 2, 0));
                expected.Add((new Vec2(old.X, old.Y), Rgba.FromBytes(236, 232, 224)));
                capture!.CaptureNextFrame(shot);
            }

            // The frames after 10 leave time for the requested capture.
            return n < 13;
        });

        var image = Raylib.LoadImage(shot);
        try
        {
            foreach (var (at, colour) in expected)
            {
                // Screen points count y from the bottom and image rows from the top, hence the
                // flip.
                var c = Raylib.GetImageColor(image, (int)at.X, image.Height - 1 - (int)at.Y);
                var e = (R: (int)MathF.Round(colour.R * 255), G: (int)MathF.Round(colour.G * 255), B: (int)MathF.Round(colour.B * 255));
                Assert.True(Math.Abs(e.R - c.R) <= 3 && Math.Abs(e.G - c.G) <= 3 && Math.Abs(e.B - c.B) <= 3,
                    $"at {at}: expected about {e}, got ({c.R}, {c.G}, {c.B})");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Gives nine distinct colours with channels in range: cell 8 gets (0.8, 0.26, 0.8).
    /// </summary>
    private static Rgba Colour(int i) => new(0.1f * i, 0.9f - 0.08f * i, (i % 3) * 0.4f, 1);
}
