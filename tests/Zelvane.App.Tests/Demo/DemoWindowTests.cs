/*
 * Shows the demo scene in a real window, clicks its button and checks the saved picture. The test
 * runs the window on the raylib thread, where Script acts on fixed frame numbers: aim, correct the
 * aim, press, release, move away, measure and capture, quit. Script leaves its measurements in
 * properties, which the test reads once OnRaylibThread has returned. Engine positions count y from
 * the bottom, while the X pointer, raylib's mouse and image rows count it from the top, so y is
 * flipped between them.
 */
using Raylib_cs;
using Zelvane.Engine;
using Font = Zelvane.Engine.Font;

namespace Zelvane.App.Tests.Demo;

public sealed class DemoWindowTests
{
    /// <summary>
    /// Half the canvas reference of 1080×1920, so one canvas unit is half a pixel in the sizes
    /// checked below.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Moves the real pointer onto the button, clicks it, then saves a frame.</summary>
    private sealed class Script : Behaviour
    {
        private int _frame;
        private int _x;
        private int _y;

        public required DemoScene Scene { get; init; }

        public required RaylibRenderer Renderer { get; init; }

        public required XTestPointer Pointer { get; init; }

        public required string ShotPath { get; init; }

        public string LabelBeforeClick { get; private set; } = "";

        public Vec2 ButtonCentre { get; private set; }

        public Rect2 IconRect { get; private set; }

        public Rect2 LabelRect { get; private set; }

        public Vec3 CubeOnScreen { get; private set; }

        private static Rect2 ScreenRect(GameObject go)
        {
            // Corner 0 is the bottom-left and corner 2 the top-right, so their difference gives
            // the size; this holds for boxes that are not turned.
            Span<Vec3> c = stackalloc Vec3[4];
            ((RectTransform)go.Transform).GetWorldCorners(c);
            return new Rect2(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
        }

        protected override void OnUpdate()
        {
            _frame++;
            // The gaps between the steps give the window time to take in a pointer event before
            // the next step relies on it.
            switch (_frame)
            {
                case 5:
                    Span<Vec3> corners = stackalloc Vec3[4];
                    ((RectTransform)Scene.Button.Transform).GetWorldCorners(corners);
                    ButtonCentre = new Vec2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
                    var window = Raylib.GetWindowPosition();
                    _x = (int)(window.X + ButtonCentre.X);
                    // The centre lies 107.5 pixels above the window's bottom, so 852.5 below its
                    // top.
                    _y = (int)(window.Y + (Height - ButtonCentre.Y));
                    Pointer.MoveTo(_x, _y);
                    // Read before the press, so the test can tell that the click made the change.
                    LabelBeforeClick = Scene.Label.Text;
                    break;
                case 8:
                    // Correct for any offset between where we think the window is and where it is.
                    var mouse = Raylib.GetMousePosition();
                    var wanted = new Vec2(ButtonCentre.X, Height - ButtonCentre.Y);
                    // Adds the distance still missing: if the mouse reads x 266 where 270 is
                    // wanted, the pointer goes 4 further right.
                    Pointer.MoveTo(_x + (int)(wanted.X - mouse.X), _y + (int)(wanted.Y - mouse.Y));
                    break;
                case 11:
                    // Without the X test extension, the engine's own input queue stands in for the button.
                    if (!Pointer.TryButton(down: true))
                    {
                        // This queue takes engine coordinates, so y is not flipped.
                        Engine.Input.QueuePointerDown(ButtonCentre);
                    }

                    break;
                case 14:
                    // Released where it was pressed, three frames later, to make a click on the
                    // button.
                    if (!Pointer.TryButton(down: false))
                    {
                        Engine.Input.QueuePointerUp(ButtonCentre);
                    }

                    break;
                case 18:
                    Pointer.MoveTo(1, 1);
                    break;
                case 22:
                    // Measured in the frame that asks for the picture, so the rectangles match
                    // what is drawn.
                    IconRect = ScreenRect(Scene.Icon);
                    LabelRect = ScreenRect(Scene.Label.GameObject);
                    CubeOnScreen = Scene.Camera.WorldToScreenPoint(Scene.Cube.Transform.Position);
                    Renderer.CaptureNextFrame(ShotPath);
                    break;
                // Quitting two frames after the request leaves time for the picture to be saved.
                case 24:
                    Engine.RequestQuit();
                    break;
            }
        }
    }

    [DisplayFact]
    public void Demo_scene_draws_a_lit_mesh_and_a_panel_and_a_scripted_click_changes_the_label()
    {
        var shot = AppProcess.ArtifactPath("engine-demo.png");
        File.Delete(shot);
        string? labelAfter = null;
        Script? script = null;

        DemoWindow.OnRaylibThread(() =>
        {
            using var pointer = new XTestPointer();
            var driver = new WindowDriver(
                new EngineSettings { LogHub = new LogHub(), Device = new DeviceSettings { ScreenWidth = Width, ScreenHeight = Height } },
                new WindowOptions { Width = Width, Height = Height, Audio = false, Msaa = false, Resizable = false, MaxFrames = 120 });
            DemoScene? scene = null;
            RaylibRenderer? renderer = null;
            driver.Run(engine =>
            {
                renderer = RaylibRenderer.Attach(engine);
                scene = new DemoScene(engine, Font.Load(DemoScene.FontPath()));
                var host = new GameObject(engine, "Script");
                script = host.AddComponent(new Script { Scene = scene, Renderer = renderer, Pointer = pointer, ShotPath = shot });
            });
            // The label object outlives the run, so its final text can still be read here.
            labelAfter = scene?.Label.Text;
        });

        Assert.Equal("Tap the button", script!.LabelBeforeClick);
        Assert.Equal("Clicked!", labelAfter);
        Assert.True(File.Exists(shot), "no screenshot was saved");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            // The cube: lit orange at its centre, and shaded differently on another face.
            var centre = Pixel(image, (int)script.CubeOnScreen.X, (int)script.CubeOnScreen.Y);
            // Lighting changes the brightness, so the check is on the order of the channels that
            // orange has, not on an exact colour.
            Assert.True(centre.R > 150 && centre.R > centre.G + 30 && centre.G > centre.B, $"cube centre is {centre}");
            // The top-left pixel shows the background, so this tells the cube from an empty view.
            Assert.NotEqual(Pixel(image, 0, Height - 1), centre);
            // The panel, between its icon and its label.
            var panel = Pixel(image, 60, 300);
            // The panel covers x 30 to 510 and y 30 to 380; at (60, 300) the icon is further right
            // and the label's top is lower, at 280.
            AssertNear(DemoScene.PanelColour, panel, 3, "panel");
            // The icon's disc and the button's fill.
            var icon = script.IconRect;
            Assert.Equal(64, icon.Width, 1); // native size: 128 sprite pixels at the canvas scale of 0.5
            AssertNear(DemoScene.IconColour, Pixel(image, (int)(icon.X + icon.Width / 2), (int)(icon.Y + icon.Height / 2)), 3, "icon");
            AssertNear(DemoScene.PanelColour, Pixel(image, (int)icon.X + 1, (int)icon.Y + 1), 3, "the icon's transparent corner");
            // 110 pixels left of the centre is clear of the caption and still inside the button,
            // which reaches 130.
            AssertNear(DemoScene.Accent, Pixel(image, (int)script.ButtonCentre.X - 110, (int)script.ButtonCentre.Y), 3, "button");
            // Ink of the changed label in its box, and white caption text on the button.
            var label = script.LabelRect;
            // A tolerance of 40 also takes in part of the blended glyph edges; the count only
            // shows that text is there, not which text.
            Assert.True(CountNear(image, ((int)label.X, (int)label.Y, (int)label.Width, (int)label.Height), DemoScene.Ink, 40) > 150, "the label's text is missing");
            Assert.True(CountNear(image, new((int)script.ButtonCentre.X - 60, (int)script.ButtonCentre.Y - 20, 120, 40), Rgba.White, 40) > 40, "the button caption is missing");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixel at (x, y) counted from the bottom-left.</summary>
    private static Color Pixel(Raylib_cs.Image image, int x, int y) => Raylib.GetImageColor(image, x, image.Height - 1 - y);

    private static void AssertNear(Rgba expected, Color actual, int tolerance, string what)
    {
        var e = (R: (int)MathF.Round(expected.R * 255), G: (int)MathF.Round(expected.G * 255), B: (int)MathF.Round(expected.B * 255));
        Assert.True(Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance,
            $"{what}: expected about {e}, got ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>Pixels within the box (x, y from the bottom-left, width, height) close to a colour.</summary>
    private static int CountNear(Raylib_cs.Image image, (int X, int Y, int W, int H) box, Rgba colour, int tolerance)
    {
        var n = 0;
        for (var y = box.Y; y < box.Y + box.H; y++)
        {
            for (var x = box.X; x < box.X + box.W; x++)
            {
                var c = Pixel(image, x, y);
                // All three channels must be within the tolerance; alpha is ignored.
                if (Math.Abs(c.R - colour.R * 255) <= tolerance && Math.Abs(c.G - colour.G * 255) <= tolerance && Math.Abs(c.B - colour.B * 255) <= tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
