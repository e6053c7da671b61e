/*
 * Draws one scene that mixes world objects with interface nodes and checks a single screenshot at
 * named points. The build callback creates the objects through Node and Fill and notes the
 * interface points; the frame callback swaps the cube's vertices at frame 5, then at frame 10 adds
 * the projected world points and asks for the picture. After the run, Near compares each point
 * with a colour that is either known outright or blended by Mix.
 */
using Raylib_cs;
using Zelvane.Engine;
using Camera = Zelvane.Engine.Camera;
using Image = Zelvane.Engine.Image;
using Material = Zelvane.Engine.Material;
using Texture2D = Zelvane.Engine.Texture2D;

namespace Zelvane.App.Tests.Demo;

public sealed class CanvasFeaturesWindowTests
{
    private static readonly Rgba Background = Rgba.FromBytes(236, 232, 224);

    [DisplayFact]
    public void Group_alpha_nine_slice_masks_sprites_particles_and_a_rebuilt_mesh_draw_as_expected()
    {
        var shot = AppProcess.ArtifactPath("engine-canvas.png");
        File.Delete(shot);
        Camera? camera = null;
        GameObject? cube = null;
        // Sample points in window pixels, with y counted from the bottom. The interface points
        // follow from the layout: 540 pixels show 1080 units, so a unit is half a pixel and the
        // canvas centre is at (270, 480).
        var points = new Dictionary<string, Vec2>();
        Zelvane.Engine.RaylibRenderer? capture = null;

        DemoWindow.Run((engine, renderer) =>
        {
            capture = renderer;
            var cam = new GameObject(engine, "Camera");
            cam.Transform.LocalPosition = new Vec3(0, 0, -10);
            camera = cam.AddComponent<Camera>();
            camera.BackgroundColor = Background;

            cube = new GameObject(engine, "Cube");
            cube.Transform.LocalPosition = new Vec3(-1.5f, -3.5f, 0);
            cube.AddComponent<MeshFilter>().Mesh = DemoMeshes.Cube(0.5f);
            cube.AddComponent<MeshRenderer>().Material = new Material { Color = Rgba.FromBytes(90, 170, 90), Lit = false };

            var sprite = new GameObject(engine, "Sprite");
            sprite.Transform.LocalPosition = new Vec3(1.5f, -3.5f, 0);
            var sr = sprite.AddComponent<SpriteRenderer>();
            // 64 pixels at 64 per unit make the sprite one world unit wide.
            sr.Sprite = new Sprite(Texture2D.Solid(64, 64, Rgba.White), pixelsPerUnit: 64);
            sr.Color = new Rgba(1, 0, 0, 0.5f);

            var sparks = new GameObject(engine, "Sparks");
            sparks.Transform.LocalPosition = new Vec3(0, -2, -1);
            var ps = sparks.AddComponent<ParticleSystem>();
            // Without speed or fading, and with a long life, the particles still show their start
            // colour at the emitter when the picture is taken.
            ps.Main.StartSpeed = 0;
            ps.Main.StartSize = 0.6f;
            ps.Main.StartLifetime = 100;
            ps.Main.StartColor = Rgba.FromBytes(250, 200, 40);
            ps.FadeOut = false;
            ps.Emit(5);

            var canvas = new GameObject(engine, "Canvas", new RectTransform());
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vec2(1080, 1920);

            // A group at half alpha holding two overlapping opaque squares and a half-transparent one.
            var fade = Node("Fade", canvas, new(0, 500), new(1000, 400));
            fade.AddComponent<CanvasGroup>().Alpha = 0.5f;
            Fill(Node("Red", fade, new(-300, 0), new(200, 200)), new Rgba(1, 0, 0, 1));
            Fill(Node("Blue", fade, new(-200, 0), new(200, 200)), new Rgba(0, 0, 1, 1));
            Fill(Node("Green", fade, new(200, 0), new(200, 200)), new Rgba(0, 1, 0, 0.5f));
            // Red spans 200 to 100 pixels left of the centre and blue 150 to 50, so 170 left hits
            // red alone and 110 left hits both.
            points["red only"] = new(270 - 170, 480 + 250);
            points["overlap"] = new(270 - 110, 480 + 250);
            points["green"] = new(270 + 100, 480 + 250);

            // Nine-slice: a 30-pixel sprite with a 10-pixel dark frame, drawn 200×100 pixels.
            var frame = new Texture2D(30, 30);
            for (var y = 0; y < 30; y++)
            {
                for (var x = 0; x < 30; x++)
                {
                    var edge = x < 10 || y < 10 || x >= 20 || y >= 20;
                    frame.SetPixel(x, y, edge ? Rgba.FromBytes(40, 40, 60) : Rgba.FromBytes(200, 220, 250));
                }
            }

            frame.Apply();
            var sliced = Node("Sliced", canvas, new(0, 0), new(400, 200)).AddComponent<Image>();
            sliced.Sprite = new Sprite(frame, border: Vec4Border.Uniform(10));
            sliced.Type = ImageType.Sliced;
            // The image starts 100 pixels left of the centre. Stretched as a whole, its frame
            // would be about 67 pixels wide and the point 20 pixels in would be dark; sliced, that
            // point is in the light centre.
            points["slice edge"] = new(270 - 100 + 2, 480);
            points["slice centre"] = new(270 - 100 + 20, 480);

            // A mask of 300×100 units around a larger child.
            var viewport = Node("Viewport", canvas, new(0, -300), new(300, 100));
            viewport.AddComponent<RectMask>();
            Fill(Node("Big", viewport, default, new(600, 300)), Rgba.FromBytes(150, 60, 160));
            points["inside mask"] = new(270, 480 - 150);

            // A turned badge with a label: the text turns with it.
            var badge = Node("Badge", canvas, new(300, -650), new(260, 120));
            badge.Transform.LocalRotation = Quat.Euler(0, 0, 20);
            Fill(badge, Rgba.FromBytes(64, 150, 230));
            var text = Node("BadgeText", badge, default, new(260, 120)).AddComponent<Label>();
            text.Font = Zelvane.Engine.Font.Load(DemoScene.FontPath());
            text.Text = "NEW";
            text.FontSize = 60;
            text.Color = Rgba.White;
            // 100 pixels right of the centre is past the mask's edge at 75 but within the child's
            // at 150, so the background shows here only if the child is clipped.
            points["outside mask"] = new(270 + 100, 480 - 150);
        }, n =>
        {
            // Only the positions change: both cubes have 24 vertices in the same order, so the
            // triangles still fit.
            if (n == 5)
            {
                // Rebuild the mesh: the renderer must upload the new one and free the old.
                cube!.GetComponent<MeshFilter>()!.Mesh!.Vertices = DemoMeshes.Cube(2f).Vertices;
            }

            if (n == 10)
            {
                // 0.7 from the centre lies outside the first cube, which reaches 0.25, and inside
                // the rebuilt one, which reaches 1, so a stale mesh would show the background.
                points["cube"] = Flat(camera!.WorldToScreenPoint(cube!.Transform.Position + new Vec3(0.7f, 0.7f, 0)));
                points["sprite"] = Flat(camera.WorldToScreenPoint(new Vec3(1.5f, -3.5f, 0)));
                points["spark"] = Flat(camera.WorldToScreenPoint(new Vec3(0, -2, -1)));
                UiSystem.Of(cube.Engine).LayoutAll();
                capture!.CaptureNextFrame(shot);
            }

            return n < 12;
        });

        var image = Raylib.LoadImage(shot);
        try
        {
            var bg = Background;
            Near(image, points["red only"], Mix(new Rgba(1, 0, 0, 1), bg, 0.5f), "red square at half alpha");
            // Fading each square by itself would let red through and give a green channel near 58,
            // where the single layer gives about 116.
            Near(image, points["overlap"], Mix(new Rgba(0, 0, 1, 1), bg, 0.5f), "overlap shows only the blue square, faded as one layer");
            Near(image, points["green"], Mix(new Rgba(0, 1, 0, 1), bg, 0.25f), "half-transparent child in a half-alpha group");
            Near(image, points["slice edge"], Rgba.FromBytes(40, 40, 60), "nine-slice corner");
            Near(image, points["slice centre"], Rgba.FromBytes(200, 220, 250), "nine-slice centre");
            Near(image, points["inside mask"], Rgba.FromBytes(150, 60, 160), "inside the mask");
            Near(image, points["outside mask"], bg, "clipped by the mask");
            Near(image, points["cube"], Rgba.FromBytes(90, 170, 90), "rebuilt cube");
            Near(image, points["sprite"], Mix(new Rgba(1, 0, 0, 1), bg, 0.5f), "sprite at half alpha");
            Near(image, points["spark"], Rgba.FromBytes(250, 200, 40), "particle");
        }
        finally
        {
            // The pixels are native memory, so they are released even when a check fails.
            Raylib.UnloadImage(image);
        }
    }

    private static Vec2 Flat(Vec3 v) => new(v.X, v.Y);

    /// <summary>
    /// The colour that a layer of the given alpha leaves on an opaque ground: green at 0.25 over
    /// the background gives about (177, 238, 168).
    /// </summary>
    private static Rgba Mix(Rgba top, Rgba under, float alpha) => Rgba.LerpUnclamped(under, top, alpha) with { A = 1 };

    /// <summary>
    /// The transform passed in is a RectTransform, so the cast below holds. The position counts
    /// from the parent's centre, as the sample points assume.
    /// </summary>
    private static GameObject Node(string name, GameObject parent, Vec2 position, Vec2 size)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }

    private static void Fill(GameObject go, Rgba colour) => go.AddComponent<Image>().Color = colour;

    private static void Near(Raylib_cs.Image image, Vec2 at, Rgba expected, string what)
    {
        // The point counts y from the bottom, the image from the top.
        var c = Raylib.GetImageColor(image, (int)at.X, image.Height - 1 - (int)at.Y);
        var e = (R: (int)MathF.Round(expected.R * 255), G: (int)MathF.Round(expected.G * 255), B: (int)MathF.Round(expected.B * 255));
        Assert.True(Math.Abs(e.R - c.R) <= 4 && Math.Abs(e.G - c.G) <= 4 && Math.Abs(e.B - c.B) <= 4,
            $"{what} at {at}: expected about {e}, got ({c.R}, {c.G}, {c.B})");
    }
}
