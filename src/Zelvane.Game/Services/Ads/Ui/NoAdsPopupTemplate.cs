namespace Zelvane.Game;

/// <summary>
/// The template "NoAdsPopup": a themed panel with its title, its message and an OK button, fading and scaling in
/// as every popup does. Put under a parent without a canvas, it brings a canvas of its own and a dim layer that
/// takes the pointer, so it shows and blocks the game wherever it is opened.
/// </summary>
public static class NoAdsPopupTemplate
{
    public const string Name = AdService.NoAdsPopup;

    /// <summary>Above the game's own canvases when the popup needs a canvas of its own.</summary>
    public const int OwnCanvasSortOrder = 60;

    private static readonly Vec2 ReferenceResolution = new(1080, 1920);
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Resources.LoadTemplate(Name) is null)
        {
            engine.Resources.RegisterTemplate(Name, Build);
        }
    }

    private static GameObject Build(EngineHost engine, GameObject? parent)
    {
        var root = parent is null ? new GameObject(engine, Name, new RectTransform()) : new GameObject(Name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        if (parent?.GetComponentInParent<Canvas>() is null)
        {
            OwnCanvas(root);
        }

        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<UiElement>();

        var panel = Node(root, "Panel", new Vec2(0, 0), new Vec2(860, 720));
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Image = panel.AddComponent<Image>();
        panelImage.Image.Type = ImageType.Sliced;
        panel.AddComponent<UiElement>();

        Label(panel, "Title", new Vec2(0, 220), new Vec2(760, 140), UiLabelStyle.PopupTitle, Localization.KeyNoAdsAvailableTitle);
        Label(panel, "Subtitle", new Vec2(0, 40), new Vec2(740, 220), UiLabelStyle.PopupCopy, Localization.KeyNoAdsAvailableSubtitle);
        var ok = Button(panel, "OkButton", new Vec2(0, -220), new Vec2(480, 150), Localization.KeyNoAdsAvailableContinueButton);

        var popup = root.AddComponent<UiPopup>();
        popup.Popup = panelImage;
        popup.AlphaGroup = group;
        root.AddComponent<NoAdsAvailablePopupView>().OkButton = ok;
        return root;
    }

    private static void OwnCanvas(GameObject root)
    {
        root.AddComponent<Canvas>().SortOrder = OwnCanvasSortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        var dim = new GameObject("Dim", root, new RectTransform());
        ((RectTransform)dim.Transform).Stretch();
        dim.AddComponent<Image>().Color = new Rgba(0f, 0f, 0f, 0.45f);
    }

    private static GameObject Node(GameObject parent, string name, Vec2 position, Vec2 size)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.SetAnchors(Centre, Centre, Centre);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    private static UiLabel Label(GameObject parent, string name, Vec2 position, Vec2 size, UiLabelStyle style, string key)
    {
        var go = Node(parent, name, position, size);
        Text(go);
        go.AddComponent<UiElement>();
        var label = go.AddComponent<UiLabel>();
        label.Style = style;
        label.LocalizeTextKey = key;
        return label;
    }

    // Sized by the theme's label record, which gives the largest size; long texts shrink to fit.
    private static void Text(GameObject go)
    {
        var text = go.AddComponent<Label>();
        text.RaycastTarget = false;
        text.AutoSize = true;
        text.FontSizeMin = 24;
    }

    private static UiButton Button(GameObject parent, string name, Vec2 position, Vec2 size, string key)
    {
        var go = Node(parent, name, position, size);
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        image.Image.Type = ImageType.Sliced;
        var caption = new GameObject("Label", go, new RectTransform());
        ((RectTransform)caption.Transform).Stretch();
        Text(caption);
        caption.AddComponent<UiElement>();
        var label = caption.AddComponent<UiLabel>();
        label.LocalizeTextKey = key;
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiButton>();
        button.Image = image;
        button.Label = label;
        button.Style = UiButtonStyle.Accent1;
        return button;
    }
}
