/*
 * Draws one sliced image through the demo window, saves a frame to a PNG and checks pixels of it.
 * The set-up callback builds the scene, the per-frame callback asks for the capture and ends the
 * run, and the checks read the file only after Run has returned.
 */
using Raylib_cs;
using Zelvane.Engine;
using Image = Zelvane.Engine.Image;
using Texture2D = Zelvane.Engine.Texture2D;

namespace Zelvane.App.Tests.Demo;

public sealed class NineSliceWindowTests
{
    /// <summary>
    /// A 30-pixel sprite whose borders meet in its middle (15 on every side), drawn larger than its corners: the
    /// middle stretches the pixels at the seam instead of leaving a gap across the image.
    /// </summary>
    [DisplayFact]
    public void Borders_that_meet_stretch_the_seam_across_the_middle()
    {
        var shot = AppProcess.ArtifactPath("engine-nine-slice.png");
        // A picture left by an earlier run would otherwise be checked if this run saved none.
        File.Delete(shot);
        RaylibRenderer? capture = null;
        DemoWindow.Run((engine, renderer) =>
        {
            capture = renderer;
            var camera = new GameObject(engine, "Camera").AddComponent<Zelvane.Engine.Camera>();
            camera.BackgroundColor = Rgba.FromBytes(20, 20, 20);
            var frame = new Texture2D(30, 30);
            for (var y = 0; y < 30; y++)
            {
                for (var x = 0; x < 30; x++)
                {
                    // A 4-pixel blue rim (0 to 3 and 26 to 29) around a pale middle, so the seam
                    // at 15 lies in pale pixels.
                    var edge = x < 4 || y < 4 || x >= 26 || y >= 26;
                    frame.SetPixel(x, y, edge ? Rgba.FromBytes(40, 40, 160) : Rgba.FromBytes(230, 220, 200));
                }
            }

            var canvas = new GameObject(engine, "Canvas", new RectTransform());
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vec2(540, 960);
            var node = new GameObject("Sliced", canvas, new RectTransform());
            ((RectTransform)node.Transform).SizeDelta = new Vec2(300, 160);
            var image = node.AddComponent<Image>();
            image.Sprite = new Sprite(frame, border: Vec4Border.Uniform(15));
            image.Type = ImageType.Sliced;
        }, n =>
        {
            // Asked for at 3 while 3 and 4 still return true, so the run goes on long enough to
            // save the frame.
            if (n == 3)
            {
                capture!.CaptureNextFrame(shot);
            }

            return n < 5;
        });

        var picture = Raylib.LoadImage(shot);
        try
        {
            // The middle, and points on the middle row and column between the corners.
            foreach (var (x, y) in new[] { (270, 480), (200, 480), (270, 440) })
            {
                var c = Raylib.GetImageColor(picture, x, y);
                Assert.True(Math.Abs(c.R - 230) <= 6 && Math.Abs(c.G - 220) <= 6 && Math.Abs(c.B - 200) <= 6, $"({x}, {y}) shows ({c.R}, {c.G}, {c.B}), not the sprite's middle");
            }

            // Centred on 480 and 160 high, the image starts at row 400, so row 402 falls inside
            // the 4-pixel rim.
            var edge = Raylib.GetImageColor(picture, 270, 480 - 78);
            Assert.True(Math.Abs(edge.B - 160) <= 6, $"the top edge shows ({edge.R}, {edge.G}, {edge.B})");
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }
}
