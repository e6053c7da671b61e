namespace Zelvane.Game;

/// <summary>
/// The parts the consent views are built from, in canvas units of the 1080×1920 reference: a popup with its
/// themed panel, labels, text buttons, switch rows, a read-only or typed text field, and scrolling text for the
/// long copy, so a text of any length wraps and can be read to its end.
/// </summary>
internal static class GdprViewParts
{
    public const float PanelWidth = 960f;
    public const float ContentWidth = 840f;

    /// <summary>A full-canvas popup root with its fade group and element, and the themed panel in its middle.</summary>
    public static (GameObject Root, GameObject Panel, UiPopup Popup) Popup(GameObject? parent, EngineHost engine, string name, float panelHeight)
    {
        var root = parent is null ? new GameObject(engine, name, new RectTransform()) : new GameObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<UiElement>();
        var panel = Node("Panel", root, default, new Vec2(PanelWidth, panelHeight));
        var face = Image(panel);
        face.Image.RaycastTarget = true; // the panel takes the clicks that miss its controls
        var popup = root.AddComponent<UiPopup>();
        popup.Popup = face;
        popup.AlphaGroup = group;
        return (root, panel, popup);
    }

    /// <summary>A full-canvas screen root on the consent background.</summary>
    public static GameObject Screen(GameObject? parent, EngineHost engine, string name)
    {
        var root = parent is null ? new GameObject(engine, name, new RectTransform()) : new GameObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<UiElement>();
        root.AddComponent<UiScreen>();
        var face = Node("Background", root, default, default);
        ((RectTransform)face.Transform).Stretch();
        face.AddComponent<UiElement>();
        var background = face.AddComponent<UiBackground>();
        background.Image = Image(face);
        background.Image.Image.RaycastTarget = true;
        background.Style = UiBackgroundStyle.GdprBackground;
        return root;
    }

    /// <summary>A round close control for the popup's own back button, at the panel's top-right corner.</summary>
    public static UiImageButton CloseButton(GameObject panel, float panelHeight)
    {
        var go = Node("BackButton", panel, new Vec2((PanelWidth / 2f) - 90f, (panelHeight / 2f) - 90f), new Vec2(96f, 96f));
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiImageButton>();
        button.Image = Image(go);
        button.Image.Sprite = KitSprites.Find(KitSprites.RoundedButton);
        button.HitArea = Image(Node("HitArea", go, default, new Vec2(130f, 130f)));
        button.HitArea.Image.RaycastTarget = true;
        var cross = Label(go, "", UiLabelStyle.ButtonText, new Vec2(0f, 6f), new Vec2(96f, 96f));
        cross.Text = "×";
        cross.Label.AutoSize = false;
        cross.Label.FontSize = 84f;
        return button;
    }

    public static UiLabel Label(GameObject parent, string key, UiLabelStyle style, Vec2 position, Vec2 size)
    {
        var go = Node("Label " + key, parent, position, size);
        var text = go.AddComponent<Label>();
        text.AutoSize = true;
        text.FontSizeMin = 20;
        text.RaycastTarget = false;
        go.AddComponent<UiElement>();
        var label = go.AddComponent<UiLabel>();
        label.Style = style;
        label.IsLocalizable = key.Length > 0;
        label.LocalizeTextKey = key;
        return label;
    }

    /// <summary>A label whose text code sets (a title with the product name, a text read at show).</summary>
    public static UiLabel CodeLabel(GameObject parent, string name, UiLabelStyle style, Vec2 position, Vec2 size)
    {
        var label = Label(parent, "", style, position, size);
        label.GameObject.Name = name;
        label.IsLocalizable = false;
        return label;
    }

    public static UiButton TextButton(GameObject parent, string key, UiButtonStyle style, Vec2 position, Vec2 size)
    {
        var go = Node("Button " + key, parent, position, size);
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiButton>();
        button.Style = style;
        button.Image = Image(go);
        button.Image.Image.RaycastTarget = true;
        button.Label = Label(go, key, UiLabelStyle.ButtonText, new Vec2(0f, 5f), new Vec2(size.X - 60f, size.Y - 24f));
        return button;
    }

    /// <summary>A consent row: the whole row is a button that toggles its switch, which sits at its right end.</summary>
    public static (UiButton Row, UiSwitch Switch) SwitchRow(GameObject parent, string key, float y)
    {
        var row = TextButton(parent, key, UiButtonStyle.Light, new Vec2(0f, y), new Vec2(ContentWidth, 116f));
        var label = row.Label!;
        ((RectTransform)label.Transform).AnchoredPosition = new Vec2(-80f, 5f);
        ((RectTransform)label.Transform).SizeDelta = new Vec2(ContentWidth - 260f, 80f);
        label.Label.HorizontalAlignment = HorizontalAlignment.Left;
        var go = Node("Switch", row.GameObject, new Vec2((ContentWidth / 2f) - 100f, 0f), new Vec2(132f, 76f));
        go.AddComponent<UiElement>();
        var toggle = go.AddComponent<UiSwitch>();
        toggle.Outer = Image(go);
        toggle.Outer.Image.RaycastTarget = true;
        toggle.Inner = Image(Node("Inner", go, default, new Vec2(116f, 60f)));
        toggle.Knob = Image(Node("Knob", go, default, new Vec2(72f, 72f)));
        toggle.ToggleDuration = 0.2f;
        toggle.ToggleOnPosition = new Vec2(28f, 0f);
        toggle.ToggleOffPosition = new Vec2(-28f, 0f);
        return (row, toggle);
    }

    /// <summary>A labelled one-line text field on a light face; read-only fields only show what code puts in.</summary>
    public static InputField TextField(GameObject parent, string name, string labelKey, string placeholderKey, float y, bool readOnly)
    {
        Label(parent, labelKey, UiLabelStyle.PopupCopy, new Vec2(0f, y + 80f), new Vec2(ContentWidth, 56f)).Label.HorizontalAlignment = HorizontalAlignment.Left;
        var go = Node(name, parent, new Vec2(0f, y), new Vec2(ContentWidth, 100f));
        var face = Image(go);
        face.Sprite = KitSprites.Find(KitSprites.RoundedButton);
        face.Image.PixelsPerUnitMultiplier = 1.6f;
        face.Image.RaycastTarget = true;
        face.Color = readOnly ? Rgba.FromBytes(0xEC, 0xE7, 0xDD) : Rgba.FromBytes(0xF4, 0xEF, 0xE6);
        var field = go.AddComponent<InputField>();
        var text = Label(go, "", UiLabelStyle.InputFieldPopup, new Vec2(0f, 4f), new Vec2(ContentWidth - 60f, 76f));
        text.IsLocalizable = false;
        text.Label.HorizontalAlignment = HorizontalAlignment.Left;
        text.Label.Wrap = false;
        field.TextComponent = text.Label;
        var placeholder = Label(go, placeholderKey, UiLabelStyle.InputFieldPlaceholderPopup, new Vec2(0f, 4f), new Vec2(ContentWidth - 60f, 76f));
        placeholder.Label.HorizontalAlignment = HorizontalAlignment.Left;
        field.Placeholder = placeholder.Label;
        field.IsReadOnly = readOnly;
        return field;
    }

    /// <summary>
    /// A window of the given size in which wrapped texts, one paragraph per key, scroll when they are longer than
    /// the window; their links open when clicked. An empty key makes a paragraph whose text code sets. Returns the
    /// first paragraph's label.
    /// </summary>
    public static UiLabel ScrollText(GameObject parent, UiLabelStyle style, Vec2 position, Vec2 size, float fontSize, params string[] keys)
    {
        var viewport = Node("ScrollView", parent, position, size);
        viewport.AddComponent<RectMask>();
        var hit = viewport.AddComponent<Image>();
        hit.Color = new Rgba(0f, 0f, 0f, 0f);
        viewport.AddComponent<UiElement>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Viewport = (RectTransform)viewport.Transform;

        var content = Node("Content", viewport, default, default);
        var rect = (RectTransform)content.Transform;
        rect.SetAnchors(new Vec2(0f, 1f), new Vec2(1f, 1f), new Vec2(0.5f, 1f));
        rect.AnchoredPosition = default;
        rect.SizeDelta = new Vec2(-28f, size.Y);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.FitContent = true;
        column.Spacing = fontSize * 0.6f;
        scroll.Content = rect;

        UiLabel? first = null;
        foreach (var key in keys)
        {
            var label = Paragraph(content, key, style, size.X - 28f, fontSize);
            first ??= label;
        }

        AddScrollbar(viewport, scroll, rect);
        return first ?? throw new ArgumentException("A scrolling text needs at least one paragraph.", nameof(keys));
    }

    /// <summary>
    /// The thin vertical bar at the right edge of a scroll view, shown only while its content is longer than the view.
    /// </summary>
    public static void AddScrollbar(GameObject viewport, ScrollRect scroll, RectTransform content)
    {
        var bar = Node("Scrollbar", viewport, default, default);
        var barRect = (RectTransform)bar.Transform;
        barRect.SetAnchors(new Vec2(1f, 0f), new Vec2(1f, 1f), new Vec2(1f, 0.5f));
        barRect.SizeDelta = new Vec2(10f, 0f);
        var handle = Node("Handle", bar, default, default);
        ((RectTransform)handle.Transform).Stretch();
        var handleImage = handle.AddComponent<Image>();
        handleImage.Type = ImageType.Sliced;
        handleImage.RaycastTarget = false;
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.Handle = (RectTransform)handle.Transform;
        scroll.VerticalScrollbar = scrollbar;
        viewport.AddComponent<UiScrollView>().VerticalScrollbar = handleImage;
        var visibility = viewport.AddComponent<ScrollbarWhenNeeded>();
        visibility.Content = content;
        visibility.Bar = bar;
    }

    private static UiLabel Paragraph(GameObject content, string key, UiLabelStyle style, float width, float fontSize)
    {
        var label = Label(content, key, style, default, new Vec2(width, fontSize * 2f));
        label.IsLocalizable = key.Length > 0;
        var text = label.Label;
        text.AutoSize = false;
        text.FontSize = fontSize;
        text.FontSizeMax = fontSize;
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.VerticalAlignment = VerticalAlignment.Top;
        text.RaycastTarget = true;
        label.GameObject.AddComponent<LayoutElement>();
        label.GameObject.AddComponent<TextHeightFitter>();
        label.GameObject.AddComponent<OnPointerClickHandler>();
        label.GameObject.AddComponent<UiLabelLink>();
        return label;
    }

    public static GameObject Node(string name, GameObject parent, Vec2 position, Vec2 size)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    public static UiImage Image(GameObject go)
    {
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        image.Image.Type = ImageType.Sliced;
        image.Image.RaycastTarget = false;
        return image;
    }
}
