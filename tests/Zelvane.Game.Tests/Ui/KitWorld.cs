/*
 * Sets up the engine, contexts, theme and canvas that the interface tests run in, and restores the
 * shared contexts on Dispose. The constructor installs its engine and contexts as the process-wide
 * ones, so the tests using it belong to one xUnit collection and do not run side by side. Tests
 * create objects with Node inside Build, which lets behaviours wake only after their references
 * are set. What the interface asks for, such as sounds and haptics, is read back as entities in
 * the contexts. Worlds that overlap must be disposed in reverse order, because each one restores
 * the contexts it found.
 */
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Ui;

/// <summary>
/// A headless 1080×1920 screen with one canvas at the reference resolution (one canvas unit per pixel), fresh
/// shared contexts with an interface audio source, and a theme whose every record has colours of its own.
/// </summary>
internal sealed class KitWorld : IDisposable
{
    /// <summary>
    /// These two clips must stay above Theme. Static initialisers run from top to bottom, and
    /// MakeTheme reads both; declared below it, they would still be null in the theme.
    /// </summary>
    public static readonly AudioClip Click = new("Click");
    public static readonly AudioClip Accent = new("Accent");

    /// <summary>
    /// A field initialiser runs before the constructor body, so this catches the contexts in place
    /// before the constructor replaces them.
    /// </summary>
    private readonly Contexts _previous = Contexts.sharedInstance;

    public KitWorld(bool withTheme = true, IViewConfig? view = null, IUrlOpener? opener = null)
    {
        Driver = new HeadlessDriver(new EngineSettings
        {
            LogHub = new LogHub(),
            Device = new DeviceSettings { ScreenWidth = 1080, ScreenHeight = 1920, UrlOpener = opener },
        });
        AppEngine.Use(Driver.Engine);
        Contexts.sharedInstance = Contexts;
        Contexts.audio.SetAppAudioSource(new AudioSource());
        // The theme goes in before any object exists, so elements built later find it when they
        // wake. Tests of a late or special theme pass false and set their own.
        if (withTheme)
        {
            Contexts.config.SetThemeConfig(Theme);
        }

        if (view is not null)
        {
            Contexts.config.SetViewConfig(view);
        }

        Canvas = new GameObject(Engine, "Canvas", new RectTransform());
        Canvas.AddComponent<Canvas>();
        // The reference resolution equals the screen size, which makes the canvas scale 1: a
        // position of 100 units is 100 pixels.
        Canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vec2(1080, 1920);
        Canvas.AddComponent<GraphicRaycaster>();
    }

    /// <summary>
    /// Built once and shared by all worlds, so a test that needs other values must make its own
    /// config and leave this one unchanged.
    /// </summary>
    public static TemplateThemeConfig Theme { get; } = MakeTheme();

    public HeadlessDriver Driver { get; }

    public EngineHost Engine => Driver.Engine;

    public Contexts Contexts { get; } = new();

    public GameObject Canvas { get; }

    /// <summary>The interface sounds asked for since the last cleanup: clip name and pitch (1 when none).</summary>
    public List<(string Clip, float Pitch)> Sounds() =>
        [.. Contexts.audio.GetEntities().Where(e => e.hasAudio).Select(e => (e.audio.AudioClip.Name, e.hasPitch ? e.pitch.Value : 1f))];

    /// <summary>
    /// Destroys the entities that carry audio and leaves others in the context, such as one that
    /// holds just the audio source. Entities go while the query is still being walked, so
    /// GetEntities must hand out a list that Destroy does not alter.
    /// </summary>
    public void ClearSounds()
    {
        foreach (var entity in Contexts.audio.GetEntities().Where(e => e.hasAudio))
        {
            entity.Destroy();
        }
    }

    /// <summary>
    /// Counts in the app context, which ClearSounds does not touch; the number goes on growing
    /// until the entities are removed elsewhere.
    /// </summary>
    public int SelectionHaptics() => Contexts.app.GetEntities().Count(e => e.isTapticSelectionFeedback);

    /// <summary>A child object with a rect of the given size at the given position (canvas units from the centre).</summary>
    public GameObject Node(string name, GameObject? parent = null, Vec2 position = default, Vec2? size = null)
    {
        // Without a parent the object hangs directly on the canvas, and without a size it measures
        // 400×120.
        var go = new GameObject(name, parent ?? Canvas, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size ?? new Vec2(400, 120);
        return go;
    }

    /// <summary>Builds a tree under <paramref name="parent"/> (else the canvas) the way a template is made: its behaviours wake once it is wired.</summary>
    public T Build<T>(Func<GameObject, T> build, GameObject? parent = null)
    {
        // The template's callback fills this in. It has to run inside Instantiate, before the
        // return below, or the caller would get the default value.
        T result = default!;
        Engine.Instantiate(new Template("Test", (_, under) =>
        {
            // This root has no UiElement, so walks through the element hierarchy stop at it, even
            // when parent carries an element. It is stretched over the parent, so positions inside
            // count from the parent's centre.
            var root = new GameObject("Root", under!, new RectTransform());
            ((RectTransform)root.Transform).Stretch();
            result = build(root);
            return root;
        }), parent ?? Canvas);
        return result;
    }

    /// <summary>A text button of the style, wired the way a template wires one.</summary>
    public UiButton Button(UiButtonStyle style = UiButtonStyle.Button, GameObject? parent = null, Vec2 position = default) => Build(root =>
    {
        // The label is a child object with a UiElement of its own. Image, Label and Style are
        // assigned after AddComponent, which works because Build wakes the button later, when all
        // three are set.
        var go = Node("Button", root, position);
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        var text = Node("Label", go);
        text.AddComponent<Label>();
        text.AddComponent<UiElement>();
        var label = text.AddComponent<UiLabel>();
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiButton>();
        button.Image = image;
        button.Label = label;
        button.Style = style;
        return button;
    }, parent);

    public void Dispose()
    {
        // The contexts go back to the saved instance, whereas the engine is reset and not returned
        // to an earlier one.
        Contexts.sharedInstance = _previous;
        AppEngine.Reset();
    }

    private static TemplateThemeConfig MakeTheme()
    {
        // The shade is the red channel and the green channel tells the state: 0 up, 100 pressed,
        // 200 disabled. The pressed Accent1Button is therefore (20, 100, 0), and its sprite is
        // called "Face20".
        static UiButtonStyleContent Button(byte shade, float pitch, UiLabelStyle label, AudioClip sound) => new()
        {
            Sprite = new Sprite(Texture2D.Solid(4, 4, Rgba.White)) { Name = "Face" + shade },
            UpColor = Rgba.FromBytes(shade, 0, 0),
            DownColor = Rgba.FromBytes(shade, 100, 0),
            DisabledColor = Rgba.FromBytes(shade, 200, 0),
            LabelStyle = label,
            Sound = sound,
            Pitch = pitch,
        };

        // The shade is the blue channel, and the calls below pair it with a size of 30 plus the
        // shade: Title is (0, 0, 2) at 32. A wrong label style thus shows in both values.
        static UiLabelStyleContent Label(byte shade, float size) => new() { Color = Rgba.FromBytes(0, 0, shade), MaxSize = size };

        // Values differ from record to record so that a mix-up fails an assertion. Label styles
        // are shared in two cases: both accent buttons use AccentButtonText, and RewardButton uses
        // the style of SubtleButton. Tell those buttons apart by face colour or pitch, not by
        // label.
        return new TemplateThemeConfig
        {
            Id = "Test",
            Button = Button(10, 0f, UiLabelStyle.ButtonText, Click),
            Accent1Button = Button(20, 1.5f, UiLabelStyle.AccentButtonText, Accent),
            DeclineButton = Button(30, 0f, UiLabelStyle.DeclineButtonText, Click),
            SubtleButton = Button(40, 0f, UiLabelStyle.SubtleButtonText, Click),
            LightButton = Button(50, 0f, UiLabelStyle.LightButtonText, Click),
            Accent2Button = Button(60, 0.8f, UiLabelStyle.AccentButtonText, Accent),
            RewardButton = Button(70, 2f, UiLabelStyle.SubtleButtonText, Accent),
            UiImageButton = new UiImageButtonStyleContent
            {
                UpColor = Rgba.FromBytes(1, 1, 1), DownColor = Rgba.FromBytes(2, 2, 2), DisabledColor = Rgba.FromBytes(3, 3, 3), Sound = Click, Pitch = 1.25f,
            },
            InGameButton = new UiInGameButtonStyleContent
            {
                Sound = Click, BorderColor = Rgba.FromBytes(9, 9, 9), IconColor = Rgba.FromBytes(8, 8, 8), LabelColor = Rgba.FromBytes(7, 7, 7), AlphaOnPress = 0.6f, AlphaOnDisable = 0.3f,
            },
            UiThemeableImage = new UiThemeableImageStyleContent { Color = Rgba.FromBytes(5, 6, 7) },
            Copy = Label(1, 31),
            Title = Label(2, 32),
            PopupCopy = Label(3, 33),
            PopupTitle = Label(4, 34),
            GdprCopy = Label(5, 35),
            GdprTitle = Label(6, 36),
            ButtonText = Label(7, 37),
            AccentButtonText = Label(8, 38),
            DeclineButtonText = Label(9, 39),
            SubtleButtonText = Label(10, 40),
            LightButtonText = Label(11, 41),
            InputFieldPopup = Label(12, 42),
            InputFieldPlaceholderPopup = Label(13, 43),
            Background = new UiBackgroundStyleContent { Color = Rgba.FromBytes(200, 1, 1) },
            GdprBackground = new UiBackgroundStyleContent { Color = Rgba.FromBytes(200, 2, 2) },
            PopupBackground = new UiBackgroundStyleContent { Color = Rgba.FromBytes(200, 3, 3) },
            AsyncLoadingBackground = new UiBackgroundStyleContent { Color = Rgba.FromBytes(200, 4, 4) },
            ScrollbarColor = Rgba.FromBytes(44, 44, 44),
            SwitchOuterColor = Rgba.FromBytes(100, 0, 1),
            SwitchInnerOnColor = Rgba.FromBytes(0, 200, 0),
            SwitchInnerOffColor = Rgba.FromBytes(0, 100, 0),
            SwitchKnobColor = Rgba.FromBytes(100, 0, 2),
            SwitchOuterDisabledColor = Rgba.FromBytes(50, 0, 1),
            SwitchInnerDisabledOnColor = Rgba.FromBytes(0, 60, 0),
            SwitchInnerDisabledOffColor = Rgba.FromBytes(0, 30, 0),
            SwitchKnobDisabledColor = Rgba.FromBytes(50, 0, 2),
        };
    }
}
