/*
 * Builds the whole scene in its constructor and keeps the objects that a test has to find again,
 * such as the button, the label and the cube. The panel and its contents are placed by Box in
 * canvas units against a 1080×1920 reference, and the icon's texture is made by Disc. A click on
 * the button reaches ChangeLabelOnClick, which writes the new text into the label. The window test
 * samples pixels at places that depend on this layout, so moving things here can break its checks.
 */
using Zelvane.Engine;

namespace Zelvane.App.Tests.Demo;

/// <summary>
/// The engine demo: a lit cube built at run time under a perspective camera, and an interface panel with an image,
/// a label and a button whose click changes the label.
/// </summary>
internal sealed class DemoScene
{
    public static readonly Rgba Background = Rgba.FromBytes(236, 232, 224);
    public static readonly Rgba PanelColour = Rgba.FromBytes(252, 250, 246);
    public static readonly Rgba Ink = Rgba.FromBytes(70, 76, 96);
    public static readonly Rgba Accent = Rgba.FromBytes(64, 150, 230);
    public static readonly Rgba IconColour = Rgba.FromBytes(240, 90, 120);
    public static readonly Rgba CubeColour = Rgba.FromBytes(250, 150, 60);

    public DemoScene(EngineHost engine, Font font)
    {
        // The labels below set no font of their own, so they depend on this default.
        UiSystem.Of(engine).DefaultFont = font;

        var cameraObject = new GameObject(engine, "Main Camera");
        cameraObject.Transform.LocalPosition = new Vec3(0, 0, -6);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.BackgroundColor = Background;

        Cube = new GameObject(engine, "Cube");
        Cube.Transform.LocalPosition = new Vec3(0, 1.3f, 0);
        Cube.Transform.LocalRotation = Quat.Euler(25, 35, 0);
        Cube.AddComponent<MeshFilter>().Mesh = DemoMeshes.Cube(1.6f);
        Cube.AddComponent<MeshRenderer>().Material = new Material("Cube") { Color = CubeColour };

        var canvas = new GameObject(engine, "Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vec2(1080, 1920);
        canvas.AddComponent<GraphicRaycaster>();

        // Anchored to both sides at the bottom: 120 units less than the canvas leaves 60 at each
        // side, so the panel is 960×700 at the reference size.
        Panel = Box("Panel", canvas, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 60), new(-120, 700));
        var panelImage = Panel.AddComponent<Image>();
        panelImage.Color = PanelColour;
        panelImage.CornerRadius = 48;

        // The size is left at zero because SetNativeSize below takes it from the sprite, which
        // must be set first: 128×128 units.
        Icon = Box("Icon", Panel, new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -50), default);
        var icon = Icon.AddComponent<Image>();
        icon.Sprite = new Sprite(Disc(128, IconColour));
        icon.SetNativeSize();
        icon.RaycastTarget = false;

        // Spans the panel less 40 units at each side and starts 200 below its top, clear of the
        // icon, which ends at 178.
        var labelObject = Box("Message", Panel, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -200), new(-80, 160));
        Label = labelObject.AddComponent<Label>();
        Label.Text = "Tap the button";
        Label.Color = Ink;
        Label.AutoSize = true;
        Label.FontSizeMin = 30;
        Label.FontSizeMax = 72;
        Label.RaycastTarget = false;

        Button = Box("Button", Panel, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 80), new(520, 150));
        var buttonImage = Button.AddComponent<Image>();
        buttonImage.Color = Accent;
        // Half the button's height of 150, so its ends are round.
        buttonImage.CornerRadius = 75;
        Button.AddComponent<ChangeLabelOnClick>().Target = Label;
        // Anchors from corner to corner with no extra size make the caption fill the button. It is
        // no raycast target, so the click goes to the button beneath.
        var caption = Box("Caption", Button, default, new(1, 1), new(0.5f, 0.5f), default, default);
        var captionLabel = caption.AddComponent<Label>();
        captionLabel.Text = "Press";
        captionLabel.FontSize = 56;
        captionLabel.Color = Rgba.White;
        captionLabel.RaycastTarget = false;
    }

    public Camera Camera { get; }

    public GameObject Cube { get; }

    public GameObject Panel { get; }

    public GameObject Icon { get; }

    public GameObject Button { get; }

    public Label Label { get; }

    /// <summary>The font the app ships, as copied next to the tests or in the repository.</summary>
    public static string FontPath()
    {
        var copied = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Medium.ttf");
        return File.Exists(copied) ? copied : Path.Combine(AppProcess.RepoRoot, "src", "Zelvane.App", "assets", "fonts", "Quicksand-Medium.ttf");
    }

    private static GameObject Box(string name, GameObject parent, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 position, Vec2 sizeDelta)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(anchorMin, anchorMax, pivot);
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
        return go;
    }

    /// <summary>A soft-edged disc on a transparent ground, so the sprite's alpha shows.</summary>
    private static Texture2D Disc(int size, Rgba colour)
    {
        var t = new Texture2D(size, size);
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's middle to the disc's. Alpha falls from 1 to 0 over the
                // last pixel: at size 128, pixel (0, 64) is about 63.5 away and gets about 0.5,
                // while the corner pixel gets 0.
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                t.SetPixel(x, y, colour.WithAlpha(Math.Clamp(r - d, 0f, 1f)));
            }
        }

        t.Apply();
        return t;
    }

    private sealed class ChangeLabelOnClick : Behaviour, IPointerClickHandler
    {
        public Label? Target { get; set; }

        public void OnPointerClick(PointerEventData data)
        {
            // Target is set after the component has been added, so it can be null until then.
            if (Target is not null)
            {
                Target.Text = "Clicked!";
            }
        }
    }
}
