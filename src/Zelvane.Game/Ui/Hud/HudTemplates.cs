namespace Zelvane.Game;

/// <summary>
/// The templates of the HUD over the maze: "GameUi" with pause at the top left and restart at the top right,
/// "LevelDisplay" with the level label between them, and "BottomUi" with the skip button over the banner's space
/// (<see cref="UiBanner"/>), which is kept only while ads are on.
/// Each covers the safe area of the game canvas and lets every touch off its buttons through to the maze.
/// </summary>
public static class HudTemplates
{
    private const float TopRow = -120f;

    /// <summary>The height of the bottom button row; its buttons sit on its middle line.</summary>
    private const float ButtonRow = 360f;

    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var resources = engine.Resources;
        resources.RegisterTemplate(GameUiView.Asset, GameUi);
        resources.RegisterTemplate(BottomUiView.Asset, BottomUi);
        resources.RegisterTemplate(CurrentLevelSystem.LevelDisplay, LevelDisplay);
    }

    private static GameObject GameUi(EngineHost engine, GameObject? parent)
    {
        var root = Root(engine, parent, GameUiView.Asset);
        var view = root.AddComponent<GameUiView>();
        view.PauseButton = IconButton(root, KitSprites.IconPause, new Vec2(0f, 1f), new Vec2(110f, TopRow));
        view.RestartButton = IconButton(root, KitSprites.IconRestart, new Vec2(1f, 1f), new Vec2(-110f, TopRow));

        // The skin button stands under pause and opens the skin selector.
        var skins = ScreenParts.SkinButton(root, default);
        Anchor(skins.GameObject, new Vec2(0f, 1f), new Vec2(110f, TopRow - 150f));
        return root;
    }

    private static GameObject LevelDisplay(EngineHost engine, GameObject? parent)
    {
        var root = Root(engine, parent, CurrentLevelSystem.LevelDisplay);
        var view = root.AddComponent<CurrentLevelView>();
        view.LevelText = GdprViewParts.CodeLabel(root, "LevelText", UiLabelStyle.Title, default, new Vec2(560f, 110f));
        Anchor(view.LevelText.GameObject, new Vec2(0.5f, 1f), new Vec2(0f, TopRow));
        return root;
    }

    private static GameObject BottomUi(EngineHost engine, GameObject? parent)
    {
        var root = Root(engine, parent, BottomUiView.Asset);
        var view = root.AddComponent<BottomUiView>();

        // A column on the bottom edge: the button row over the banner's space. While ads are off the space is
        // inactive, the column shrinks and the row drops to the bottom.
        var column = GdprViewParts.Node("Column", root, default, default);
        var columnRect = (RectTransform)column.Transform;
        columnRect.SetAnchors(new Vec2(0f, 0f), new Vec2(1f, 0f), new Vec2(0.5f, 0f));
        column.AddComponent<VerticalLayoutGroup>().FitContent = true;
        var row = GdprViewParts.Node("Buttons", column, default, new Vec2(0f, ButtonRow));
        row.AddComponent<LayoutElement>().PreferredHeight = ButtonRow;
        BannerSpace(column);

        var go = GdprViewParts.Node("SkipLevel", row, default, new Vec2(150f, 150f));
        Anchor(go, new Vec2(1f, 0.5f), new Vec2(-130f, 0f));
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiInGameButton>();
        button.AlphaGroup = go.AddComponent<CanvasGroup>();
        button.Frame = GdprViewParts.Image(go);
        button.Frame.Sprite = KitSprites.Find(KitSprites.RoundedButton);
        button.Icon = GdprViewParts.Image(GdprViewParts.Node("Icon", go, new Vec2(0f, 6f), new Vec2(84f, 84f)));
        button.Icon.Image.Type = ImageType.Simple;
        button.Icon.Sprite = HudSprites.SkipIcon;
        button.HitArea = GdprViewParts.Image(GdprViewParts.Node("HitArea", go, default, new Vec2(180f, 180f)));
        button.HitArea.Image.RaycastTarget = true;
        button.HitArea.Color = new Rgba(1f, 1f, 1f, 0f);
        var skip = go.AddComponent<SkipLevelView>();
        skip._button = button;
        view._bottomUiButtons = [skip];
        return root;
    }

    /// <summary>The empty space the ad network's bottom banner is drawn over; its image is never drawn.</summary>
    private static void BannerSpace(GameObject column)
    {
        var banner = new UiBanner();
        var go = GdprViewParts.Node("Banner", column, default, new Vec2(0f, banner.Height));
        go.AddComponent<LayoutElement>().PreferredHeight = banner.Height;
        GdprViewParts.Image(go);
        go.AddComponent(banner);
    }

    /// <summary>A full-canvas root that takes no touches itself.</summary>
    private static GameObject Root(EngineHost engine, GameObject? parent, string name)
    {
        var root = parent is null ? new GameObject(engine, name, new RectTransform()) : new GameObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        return root;
    }

    private static UiImageButton IconButton(GameObject parent, string icon, Vec2 anchor, Vec2 position)
    {
        var go = GdprViewParts.Node(icon, parent, default, new Vec2(104f, 104f));
        Anchor(go, anchor, position);
        go.AddComponent<UiElement>();
        var button = go.AddComponent<UiImageButton>();
        button.Image = GdprViewParts.Image(go);
        button.Image.Image.Type = ImageType.Simple;
        button.Image.Sprite = KitSprites.Find(icon);
        button.HitArea = GdprViewParts.Image(GdprViewParts.Node("HitArea", go, default, new Vec2(160f, 160f)));
        button.HitArea.Image.RaycastTarget = true;
        button.HitArea.Color = new Rgba(1f, 1f, 1f, 0f);
        return button;
    }

    internal static void Anchor(GameObject go, Vec2 anchor, Vec2 position)
    {
        var rect = (RectTransform)go.Transform;
        rect.SetAnchors(anchor, anchor, new Vec2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
    }
}
