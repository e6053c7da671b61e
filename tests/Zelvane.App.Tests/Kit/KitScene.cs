/*
 * Builds one canvas holding a padded area, then fills that area section by section with controls
 * at fixed positions. Build hands BuildTree to the engine as a template; BuildTree creates the
 * canvas and _area first, because the section methods parent their nodes to it. The small
 * factories at the end (Label, Image, Node) are shared by the sections. Controls a test may want
 * to drive are kept in the public lists and properties, which are filled only once BuildTree has
 * run, while RowY, Columns and ToScreen give the matching positions for pointer input.
 */
using Zelvane.Engine;
using Zelvane.Game;
using Image = Zelvane.Engine.Image;

namespace Zelvane.App.Tests.Kit;

/// <summary>
/// A test-only screen made of the interface kit on the shipped "Default" theme: a header, every text button style
/// up, pressed and disabled, two switches, a popup panel, labels in every text style, and a row of icon buttons,
/// inside a simulated safe area (60 pixels at the top, 40 at the bottom) with a background reaching under both.
/// Positions are canvas units from the safe area's centre; the canvas is 1080×1920 on the 540×960 window.
/// </summary>
internal sealed class KitScene
{
    /// <summary>
    /// Both insets are in window pixels, so they count double in canvas units: 120 at the top and
    /// 80 at the bottom.
    /// </summary>
    public const int TopInset = 60;
    public const int BottomInset = 40;

    /// <summary>
    /// The order matters: a style's index here is also its index in Buttons and the row number
    /// given to RowY.
    /// </summary>
    public static readonly (UiButtonStyle Style, string Key)[] ButtonRows =
    [
        (UiButtonStyle.Button, Localization.KeyMainMenuPlayButton),
        (UiButtonStyle.Accent1, Localization.KeyLevelCompleteContinue),
        (UiButtonStyle.Decline, Localization.KeyAppRatingDeclineButton),
        (UiButtonStyle.Subtle, Localization.KeyAppRatingLaterButton),
        (UiButtonStyle.Light, Localization.KeyGdprDetailsButton),
        (UiButtonStyle.Accent2, Localization.KeyGdprStartButton),
        (UiButtonStyle.Reward, Localization.KeySkinSelectorGetMoneyThroughAdsButton),
    ];

    /// <summary>
    /// Centres of the three buttons in a row; at 320 units wide and 350 apart they leave gaps of
    /// 30.
    /// </summary>
    public static readonly float[] Columns = [-350, 0, 350];

    private readonly EngineHost _engine;
    /// <summary>
    /// Null until BuildTree assigns it, so no section method may run earlier.
    /// </summary>
    private GameObject _area = null!;

    public KitScene(EngineHost engine)
    {
        _engine = engine;
    }

    /// <summary>
    /// One array per entry of ButtonRows, ordered as Columns from left to right: Buttons[2][1] is
    /// the Decline button at (0, 356).
    /// </summary>
    public List<UiButton[]> Buttons { get; } = [];

    public List<UiImageButton> Icons { get; } = [];

    /// <summary>
    /// Pause first, then restart, in the order Header adds them.
    /// </summary>
    public List<UiInGameButton> InGameButtons { get; } = [];

    public UiLabel Title { get; private set; } = null!;

    public UiSwitch SwitchOn { get; private set; } = null!;

    public UiSwitch SwitchOff { get; private set; } = null!;

    /// <summary>
    /// Rows go down from 580 in steps of 112, leaving 16 units between buttons 96 high; the
    /// seventh, row 6, is at -92, above the switches at -200.
    /// </summary>
    public static float RowY(int row) => 580 - (112 * row);

    /// <summary>A point of the safe area in canvas units, in window pixels from the bottom-left.</summary>
    public static Vec2 ToScreen(float x, float y) => new(270 + (x * 0.5f), 480 + ((y + BottomInset - TopInset) * 0.5f));

    /// <summary>Builds the screen as a template is made, so every control is wired before it wakes.</summary>
    public void Build() => _engine.Instantiate(new Template("KitScreen", (engine, _) => BuildTree(engine)));

    /// <summary>
    /// Returns the canvas as the template's root. The lists are only appended to, so a scene is
    /// meant to be built once.
    /// </summary>
    private GameObject BuildTree(EngineHost engine)
    {
        var canvas = new GameObject(engine, "KitCanvas", new RectTransform());
        ((RectTransform)canvas.Transform).Stretch();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vec2(1080, 1920);
        canvas.AddComponent<GraphicRaycaster>();

        // The safe area, as a safe-area canvas would pad it: two canvas units per window pixel.
        _area = Node("SafeArea", canvas, default, default);
        var area = (RectTransform)_area.Transform;
        area.Stretch();
        // With the area stretched over its parent, SizeDelta is the difference from the parent's
        // size: -2 * (60 + 40) = -200, which makes 1920 into 1720.
        area.SizeDelta = new Vec2(0, -2 * (TopInset + BottomInset));
        // Unequal insets move the centre by half their difference in canvas units, (80 - 120) / 2
        // = -20. ToScreen applies the same shift, so (0, 0) maps to pixel (270, 470).
        area.AnchoredPosition = new Vec2(0, BottomInset - TopInset);

        Background();
        Header();
        for (var row = 0; row < ButtonRows.Length; row++)
        {
            var (style, key) = ButtonRows[row];
            // The three buttons of a row are built alike; pressing or disabling one is left to
            // whoever uses the list.
            Buttons.Add([.. Columns.Select(x => Button(style, key, new Vec2(x, RowY(row))))]);
        }

        Switches();
        Panel();
        IconRow();
        return canvas;
    }

    private void Background()
    {
        var go = Node("Background", _area, default, default);
        ((RectTransform)go.Transform).Stretch();
        go.AddComponent<UiElement>();
        var background = go.AddComponent<UiBackground>();
        background.Image = Image(go);
        background.Style = UiBackgroundStyle.Background;
    }

    private void Header()
    {
        Title = Label(_area, Localization.KeySettingsTitle, UiLabelStyle.Title, new Vec2(0, 780), new Vec2(640, 120));
        Label(_area, Localization.KeyGdprSubtitle, UiLabelStyle.Copy, new Vec2(0, 680), new Vec2(900, 60));
        InGameButton(KitSprites.IconPause, new Vec2(-455, 780));
        InGameButton(KitSprites.IconRestart, new Vec2(455, 780));
    }

    /// <summary>
    /// The label is a child of the button's node, so its position is relative to the button: 6
    /// units above its centre and 30 narrower on each side.
    /// </summary>
    private UiButton Button(UiButtonStyle style, string key, Vec2 position)
    {
        var go = Node("Button " + style, _area, position, new Vec2(320, 96));
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiButton>();
        button.Style = style;
        button.Image = Image(go);
        button.Label = Label(go, key, UiLabelStyle.ButtonText, new Vec2(0, 6), new Vec2(260, 80));
        return button;
    }

    /// <summary>
    /// Each label is 260 wide and ends 24 units before its switch: the first spans -460 to -200 and
    /// its switch starts at -176.
    /// </summary>
    private void Switches()
    {
        Label(_area, Localization.KeySettingsSoundButton, UiLabelStyle.Copy, new Vec2(-330, -200), new Vec2(260, 70)).Label.HorizontalAlignment = HorizontalAlignment.Left;
        SwitchOn = Switch(new Vec2(-110, -200));
        Label(_area, Localization.KeySettingsVibrationButton, UiLabelStyle.Copy, new Vec2(200, -200), new Vec2(260, 70)).Label.HorizontalAlignment = HorizontalAlignment.Left;
        SwitchOff = Switch(new Vec2(420, -200));
    }

    /// <summary>
    /// Builds the same control for both switches; neither is turned on or off here.
    /// </summary>
    private UiSwitch Switch(Vec2 position)
    {
        var go = Node("Switch", _area, position, new Vec2(132, 76));
        go.AddComponent<UiElement>();
        var toggle = go.AddComponent<UiSwitch>();
        toggle.Outer = Image(go);
        toggle.Inner = Image(Node("Inner", go, default, new Vec2(116, 60)));
        toggle.Knob = Image(Node("Knob", go, default, new Vec2(72, 72)));
        toggle.ToggleDuration = 0.2f;
        // The knob moves 28 units either way from the centre. Being 72 wide, it reaches 28 + 36 =
        // 64, just inside the outer image's half width of 66.
        toggle.ToggleOnPosition = new Vec2(28, 0);
        toggle.ToggleOffPosition = new Vec2(-28, 0);
        return toggle;
    }

    private void Panel()
    {
        // The popup's sprite and colour are read directly from the shared configuration, so the
        // theme must be there before the tree is built.
        var theme = Contexts.sharedInstance.config.theme;
        var panel = Node("Panel", _area, new Vec2(0, -450), new Vec2(980, 330));
        var face = Image(panel);
        face.Sprite = theme.PopupSprite;
        face.Color = theme.PopupColor;
        face.Image.Type = ImageType.Sliced;
        Label(panel, Localization.KeyAppRatingTitle, UiLabelStyle.PopupTitle, new Vec2(0, 100), new Vec2(860, 80));
        Label(panel, Localization.KeyAllLevelsCompleteDescription, UiLabelStyle.PopupCopy, new Vec2(0, 20), new Vec2(860, 80));
        // Positions add up through the parents: the field at -85 in a panel at -450 is centred at
        // -535 in the safe area.
        var field = Node("Field", panel, new Vec2(0, -85), new Vec2(860, 90));
        var fieldFace = Image(field);
        fieldFace.Sprite = KitSprites.Find(KitSprites.RoundedButton);
        fieldFace.Image.Type = ImageType.Sliced;
        fieldFace.Image.PixelsPerUnitMultiplier = 1.6f;
        fieldFace.Color = Rgba.FromBytes(0xF4, 0xEF, 0xE6);
        Label(field, Localization.KeyGdprDataEmailLabel, UiLabelStyle.InputFieldPopup, new Vec2(-300, 4), new Vec2(200, 70)).Label.HorizontalAlignment = HorizontalAlignment.Left;
        // Starts at 110 - 280 = -170, 30 units after the field's label ends at -200.
        Label(field, Localization.KeyGdprDataEmailLabelPlaceholder, UiLabelStyle.InputFieldPlaceholderPopup, new Vec2(110, 4), new Vec2(560, 70)).Label.HorizontalAlignment = HorizontalAlignment.Left;

        Label(_area, Localization.KeyGdprAdvertisingTitle, UiLabelStyle.GdprTitle, new Vec2(0, -665), new Vec2(900, 64));
        Label(_area, Localization.KeyGdprDetailsText2, UiLabelStyle.GdprCopy, new Vec2(0, -722), new Vec2(900, 48));
    }

    private void IconRow()
    {
        string[] icons = [KitSprites.IconSettings, KitSprites.IconPause, KitSprites.IconRestart, KitSprites.IconRate, KitSprites.IconSocial, KitSprites.IconSkins];
        for (var i = 0; i < icons.Length; i++)
        {
            // Six icons at a step of 150 run from -375 to 375, which centres the row.
            var go = Node(icons[i], _area, new Vec2(-375 + (i * 150), -805), new Vec2(88, 88));
            go.AddComponent<UiElement>();
            var button = go.AddComponent<UiImageButton>();
            button.Image = Image(go);
            button.Image.Sprite = KitSprites.Find(icons[i]);
            // The hit area is larger than the 88-unit icon, yet at 120 wide it still leaves 30
            // units before the next one.
            button.HitArea = Image(Node("HitArea", go, default, new Vec2(120, 120)));
            Icons.Add(button);
        }
    }

    /// <summary>
    /// Frame, icon and hit area are separate images: the frame is on the button's own node, the
    /// other two on child nodes. The 140-unit hit area extends 12 units past the frame on each
    /// side.
    /// </summary>
    private void InGameButton(string icon, Vec2 position)
    {
        var go = Node("InGame " + icon, _area, position, new Vec2(116, 116));
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiInGameButton>();
        button.AlphaGroup = go.AddComponent<CanvasGroup>();
        button.Frame = Image(go);
        button.Frame.Sprite = KitSprites.Find(KitSprites.RoundedButton);
        button.Frame.Image.Type = ImageType.Sliced;
        button.Icon = Image(Node("Icon", go, new Vec2(0, 4), new Vec2(64, 64)));
        button.Icon.Sprite = KitSprites.Find(icon);
        button.HitArea = Image(Node("HitArea", go, default, new Vec2(140, 140)));
        InGameButtons.Add(button);
    }

    /// <summary>
    /// Takes a localization key, not the text to show. Callers needing another alignment set it
    /// through the Label of the returned UiLabel.
    /// </summary>
    private static UiLabel Label(GameObject parent, string key, UiLabelStyle style, Vec2 position, Vec2 size)
    {
        var go = Node("Label " + key, parent, position, size);
        var text = go.AddComponent<Label>();
        text.AutoSize = true;
        text.FontSizeMin = 16;
        // Keeps the text from taking pointer hits meant for the control it lies on.
        text.RaycastTarget = false;
        go.AddComponent<UiElement>();
        var label = go.AddComponent<UiLabel>();
        label.Style = style;
        label.LocalizeTextKey = key;
        return label;
    }

    /// <summary>
    /// Puts the drawing Image and its UiImage wrapper on the same node and links them. No sprite is
    /// set here, so callers that need a particular one assign it to the result.
    /// </summary>
    private static UiImage Image(GameObject go)
    {
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        image.Image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// The position is relative to the parent. Nodes that are stretched afterwards pass default for
    /// both vectors.
    /// </summary>
    private static GameObject Node(string name, GameObject parent, Vec2 position, Vec2 size)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }
}
