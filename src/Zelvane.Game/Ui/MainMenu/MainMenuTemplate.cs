namespace Zelvane.Game;

/// <summary>
/// The "MainMenu" template: the game's name at the top, and at the bottom the large Play button over a row of
/// round settings, rating and social buttons; the cross-promotion card beside the name in the top-left corner; the
/// consent reminder waits above the top edge until it drops in.
/// The maze stays in view behind it, as it is, so the player sees the level Play leads to.
/// </summary>
public static class MainMenuTemplate
{
    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.RegisterTemplate(MainMenuView.Asset, Build);
    }

    private static GameObject Build(EngineHost engine, GameObject? parent)
    {
        var root = parent is null ? new GameObject(engine, MainMenuView.Asset, new RectTransform()) : new GameObject(MainMenuView.Asset, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<UiElement>();
        root.AddComponent<UiScreen>();

        // A clear layer takes the touches that miss the buttons, so nothing under the menu reacts to them.
        var blocker = root.AddComponent<Image>();
        blocker.Color = new Rgba(0f, 0f, 0f, 0f);
        blocker.RaycastTarget = true;

        var view = root.AddComponent<MainMenuView>();
        var title = GdprViewParts.CodeLabel(root, "Title", UiLabelStyle.Title, new Vec2(0f, 610f), new Vec2(900f, 200f));
        title.Text = engine.Device.ProductName;
        // Larger than the theme's titles: the game's name is the menu's one headline.
        title.Label.AutoSize = false;
        title.Label.FontSize = 128;

        view.PlayButton = GdprViewParts.TextButton(root, Localization.KeyMainMenuPlayButton, UiButtonStyle.Accent1, new Vec2(0f, -380f), new Vec2(640f, 180f));
        view.SettingsButton = RoundButton(root, KitSprites.IconSettings, new Vec2(-230f, -640f));
        view.RateButton = RoundButton(root, KitSprites.IconRate, new Vec2(0f, -640f));
        view.InstagramButton = RoundButton(root, KitSprites.IconSocial, new Vec2(230f, -640f));

        view.GdprReminderButton = GdprViewParts.TextButton(root, Localization.KeySettingsGdprOptOutButton, UiButtonStyle.Light, default, new Vec2(420f, 110f));
        var reminder = (RectTransform)view.GdprReminderButton.Transform;
        reminder.SetAnchors(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0.5f, 0f));
        reminder.AnchoredPosition = new Vec2(0f, -330f);
        view.GdprReminderButton.GameObject.SetActive(false);
        XpromoCard.Build(root, XpromoCard.MainMenuPlace.Anchor, XpromoCard.MainMenuPlace.Position, XpromoCard.MainMenuPlace.Scale);
        return root;
    }

    private static UiImageButton RoundButton(GameObject parent, string icon, Vec2 position)
    {
        var go = GdprViewParts.Node(icon, parent, position, new Vec2(150f, 150f));
        var face = go.AddComponent<Image>();
        face.Sprite = KitSprites.Find(KitSprites.RoundedButton);
        face.Type = ImageType.Sliced;
        face.Color = Rgba.White;
        face.RaycastTarget = false;

        var iconObject = GdprViewParts.Node("Icon", go, new Vec2(0f, 6f), new Vec2(84f, 84f));
        iconObject.AddComponent<UiElement>();
        var button = iconObject.AddComponent<UiImageButton>();
        button.Image = GdprViewParts.Image(iconObject);
        button.Image.Image.Type = ImageType.Simple;
        button.Image.Sprite = KitSprites.Find(icon);
        button.HitArea = GdprViewParts.Image(GdprViewParts.Node("HitArea", iconObject, default, new Vec2(160f, 160f)));
        button.HitArea.Image.RaycastTarget = true;
        return button;
    }
}
