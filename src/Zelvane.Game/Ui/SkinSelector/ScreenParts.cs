namespace Zelvane.Game;

/// <summary>
/// What the game's own screens are built from, on top of the shared view parts: a screen on the theme's
/// background with its back button and title, icons, and a vertical scroll view whose content grows with its rows.
/// Canvas units of the 1080×1920 reference.
/// </summary>
internal static class ScreenParts
{
    public static readonly Rgba Ink = Rgba.FromBytes(0x3D, 0x43, 0x56);

    /// <summary>A full-canvas screen root on the theme's background, with a back button and a title at the top.</summary>
    public static (GameObject Root, UiScreen Screen) Screen(GameObject? parent, EngineHost engine, string name, string titleKey)
    {
        var root = parent is null ? new GameObject(engine, name, new RectTransform()) : new GameObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<UiElement>();
        var screen = root.AddComponent<UiScreen>();
        var face = GdprViewParts.Node("Background", root, default, default);
        ((RectTransform)face.Transform).Stretch();
        face.AddComponent<UiElement>();
        var background = face.AddComponent<UiBackground>();
        background.Image = GdprViewParts.Image(face);
        background.Image.Image.RaycastTarget = true;
        background.Style = UiBackgroundStyle.Background;
        screen.BackButton = BackButton(root);
        var title = GdprViewParts.Label(root, titleKey, UiLabelStyle.Title, default, new Vec2(640f, 120f));
        TopAnchored(title.GameObject, new Vec2(0f, -130f));
        return (root, screen);
    }

    public static UiImageButton BackButton(GameObject root)
    {
        var go = GdprViewParts.Node("BackButton", root, default, new Vec2(96f, 96f));
        TopAnchored(go, new Vec2(-420f, -130f));
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiImageButton>();
        button.Image = GdprViewParts.Image(go);
        button.Image.Image.Type = ImageType.Simple;
        button.Image.Sprite = KitSprites.Find(KitSprites.IconBack);
        button.HitArea = GdprViewParts.Image(GdprViewParts.Node("HitArea", go, default, new Vec2(160f, 160f)));
        button.HitArea.Image.RaycastTarget = true;
        return button;
    }

    /// <summary>
    /// A skin button: the skins icon on the theme's image-button colours, with a bubble that hops while a skin is
    /// new or one can be bought.
    /// </summary>
    public static SkinButton SkinButton(GameObject parent, Vec2 position)
    {
        var go = GdprViewParts.Node("SkinButton", parent, position, new Vec2(120f, 120f));
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiImageButton>();
        button.Image = GdprViewParts.Image(go);
        button.Image.Image.Type = ImageType.Simple;
        button.Image.Sprite = KitSprites.Find(KitSprites.IconSkins);
        button.HitArea = GdprViewParts.Image(GdprViewParts.Node("HitArea", go, default, new Vec2(160f, 160f)));
        button.HitArea.Image.RaycastTarget = true;
        var bubble = Icon(go, "Notification", KitSprites.IconRate, new Vec2(46f, 46f), new Vec2(48f, 48f), Rgba.FromBytes(0xF0, 0x65, 0x3C));
        var hop = go.AddComponent<HighlightNotification>();
        hop.NotificationBubble = (RectTransform)bubble.Transform;
        hop.Enabled = false;
        bubble.GameObject.SetActive(false);
        var skinButton = go.AddComponent<SkinButton>();
        skinButton._button = button;
        skinButton._animations = [hop];
        return skinButton;
    }

    /// <summary>An icon in its own colour (not the theme's).</summary>
    public static UiImage Icon(GameObject parent, string name, string sprite, Vec2 position, Vec2 size, Rgba colour) =>
        Icon(parent, name, KitSprites.Find(sprite), position, size, colour);

    public static UiImage Icon(GameObject parent, string name, Sprite? sprite, Vec2 position, Vec2 size, Rgba colour)
    {
        var image = GdprViewParts.Image(GdprViewParts.Node(name, parent, position, size));
        image.Image.Type = ImageType.Simple;
        image.Sprite = sprite;
        image.Color = colour;
        return image;
    }

    /// <summary>A hollow rounded frame in its own colour.</summary>
    public static UiImage Frame(GameObject parent, string name, Vec2 size, Rgba colour)
    {
        var image = GdprViewParts.Image(GdprViewParts.Node(name, parent, default, size));
        image.Sprite = FrameSprites.Rounded;
        image.Color = colour;
        return image;
    }

    /// <summary>A vertical scroll view; returns the content, a column that grows with its children.</summary>
    public static GameObject ScrollColumn(GameObject parent, Vec2 position, Vec2 size, float spacing)
    {
        var viewport = GdprViewParts.Node("ScrollView", parent, position, size);
        viewport.AddComponent<RectMask>();
        var hit = viewport.AddComponent<Image>();
        hit.Color = new Rgba(0f, 0f, 0f, 0f);
        viewport.AddComponent<UiElement>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Viewport = (RectTransform)viewport.Transform;

        var content = GdprViewParts.Node("Content", viewport, default, default);
        var rect = (RectTransform)content.Transform;
        rect.SetAnchors(new Vec2(0f, 1f), new Vec2(1f, 1f), new Vec2(0.5f, 1f));
        rect.AnchoredPosition = default;
        rect.SizeDelta = new Vec2(0f, size.Y);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.FitContent = true;
        column.Spacing = spacing;
        column.Padding = new Padding(0f, 0f, 24f, 24f);
        scroll.Content = rect;

        GdprViewParts.AddScrollbar(viewport, scroll, rect);
        return content;
    }

    private static void TopAnchored(GameObject go, Vec2 position)
    {
        var rect = (RectTransform)go.Transform;
        rect.SetAnchors(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
    }
}
