namespace Zelvane.Game;

/// <summary>
/// Builds the cross-promotion card into a view template: a white panel with "More games" over the clip and the
/// promoted game's name below it. The card hides itself when it is created; the slot built after it shows it each
/// time the template it sits in is enabled, which is all the wiring that enables the card.
/// </summary>
public static class XpromoCard
{
    public const string ObjectName = "XpromoCard";
    public static readonly Vec2 Size = new(380f, 372f);

    /// <summary>
    /// Where the card sits in the main menu: three quarters of its size in the top-left corner, beside the game's
    /// name, clear of the maze, the level label and the coin counter.
    /// </summary>
    public static readonly (Vec2 Anchor, Vec2 Position, float Scale) MainMenuPlace = (new Vec2(0f, 1f), new Vec2(170f, -325f), 0.75f);

    /// <summary>
    /// Adds the card and its slot under <paramref name="parent"/>, its centre at <paramref name="position"/> from the
    /// <paramref name="anchor"/> point of the parent, at <paramref name="scale"/> of its size.
    /// </summary>
    public static XpromoView Build(GameObject parent, Vec2 anchor, Vec2 position, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = GdprViewParts.Node(ObjectName, parent, position, Size);
        var rect = (RectTransform)card.Transform;
        rect.SetAnchors(anchor, anchor);
        rect.LocalScale = new Vec3(scale, scale, scale);
        card.AddComponent<CanvasGroup>();
        card.AddComponent<UiElement>();
        var face = card.AddComponent<Image>();
        face.Sprite = KitSprites.Find(KitSprites.PopupPanel);
        face.Type = ImageType.Sliced;
        face.RaycastTarget = true;

        GdprViewParts.Label(card, Localization.KeyMainMenuXpromoButton, UiLabelStyle.PopupCopy, new Vec2(0f, 140f), new Vec2(320f, 50f));
        var video = GdprViewParts.Node("Video", card, new Vec2(0f, 10f), new Vec2(320f, 200f));
        var screen = video.AddComponent<Image>();
        screen.RaycastTarget = false;
        var player = video.AddComponent<VideoPlayer>();
        player.Target = screen;
        var title = GdprViewParts.CodeLabel(card, "Title", UiLabelStyle.PopupTitle, new Vec2(0f, -128f), new Vec2(330f, 64f));

        var view = card.AddComponent(new XpromoView { VideoPlayer = player, Title = title });
        var slot = new GameObject(ObjectName + "Slot", parent);
        slot.AddComponent(new XpromoCardSlot { Card = card });
        return view;
    }
}
