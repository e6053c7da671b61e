using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The placeholder templates "LevelCompletePopup", "AllLevelCompletePopup" and "LevelFailPopup": a panel with the
/// title and a continue button, faded and scaled by its popup transitions; the canvas's popup background dims
/// what lies behind it.
/// </summary>
public static class LevelEndPopupTemplates
{
    public const string LevelCompletePopup = "LevelCompletePopup";
    public const string AllLevelCompletePopup = "AllLevelCompletePopup";
    public const string LevelFailPopup = "LevelFailPopup";

    /// <summary>Registers each template that has none of its name yet.</summary>
    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Register(engine, LevelCompletePopup, LevelEndPopupKind.LevelComplete, "Level complete!");
        Register(engine, AllLevelCompletePopup, LevelEndPopupKind.AllLevelsComplete, "All levels complete!");
        Register(engine, LevelFailPopup, LevelEndPopupKind.LevelFail, "Level failed");
    }

    private static void Register(EngineHost engine, string name, LevelEndPopupKind kind, string title)
    {
        // A template registered earlier under this name wins, so a real popup has to be registered
        // before this call; calling Register again changes nothing.
        if (engine.Resources.LoadTemplate(name) is not null)
        {
            return;
        }

        // The lambda captures name, kind and title, so every build yields a fresh tree with its
        // own popup and button.
        engine.Resources.RegisterTemplate(name, (e, parent) => Build(e, parent, name, kind, title));
    }

    private static GameObject Build(EngineHost engine, GameObject? parent, string name, LevelEndPopupKind kind, string title)
    {
        // Without a parent the engine must be passed explicitly; with one, the parent is enough.
        var root = parent is null ? new GameObject(engine, name, new RectTransform()) : new GameObject(name, parent, new RectTransform());
        root.GetComponent<RectTransform>()!.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<UiElement>();

        // A clear layer over the whole screen takes the pointer, so nothing below reacts while the popup is up.
        var blocker = Child(root, "Blocker");
        blocker.Stretch();
        blocker.GameObject.AddComponent<Image>().Color = new Rgba(0f, 0f, 0f, 0f);

        var panel = Child(root, "Panel");
        Centre(panel, new Vec2(0, 0), new Vec2(820, 560));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Color = Rgba.FromBytes(250, 247, 240);
        panelImage.CornerRadius = 48;
        var panelUi = panel.GameObject.AddComponent<UiImage>();
        panelUi.Image = panelImage;

        var label = Child(panel.GameObject, "Title");
        Centre(label, new Vec2(0, 120), new Vec2(740, 160));
        var text = label.GameObject.AddComponent<Label>();
        text.Text = title;
        text.FontSize = 72;
        text.Color = Rgba.FromBytes(60, 60, 72);
        // The text gives up the pointer, as does the caption below, so a click on the word
        // "Continue" is left to the button's image.
        text.RaycastTarget = false;

        var button = Child(panel.GameObject, "ContinueButton");
        // In the panel's 560 height, centred on 0, the button spans -205 to -55 and the title 40
        // to 200, so they do not overlap.
        Centre(button, new Vec2(0, -130), new Vec2(520, 150));
        var buttonImage = button.GameObject.AddComponent<Image>();
        buttonImage.Color = Rgba.FromBytes(46, 196, 110);
        // Half the button's height of 150, which makes its ends fully round.
        buttonImage.CornerRadius = 75;

        var caption = Child(button.GameObject, "Caption");
        caption.Stretch();
        var captionText = caption.GameObject.AddComponent<Label>();
        captionText.Text = "Continue";
        captionText.FontSize = 60;
        captionText.Color = Rgba.White;
        captionText.RaycastTarget = false;

        var transitions = root.AddComponent<UiPopup>();
        // The transitions need both targets: the panel image, and the root's group, which covers
        // the blocker and panel together.
        transitions.Popup = panelUi;
        transitions.AlphaGroup = group;
        var popup = root.AddComponent<LevelEndPopupPlaceholder>();
        popup.Kind = kind;
        // The button gets the popup of its own tree; left unset, its clicks would do nothing.
        button.GameObject.AddComponent<ContinueButton>().Popup = popup;
        return root;
    }

    private static RectTransform Child(GameObject parent, string name) =>
        new GameObject(name, parent, new RectTransform()).GetComponent<RectTransform>()!;

    private static void Centre(RectTransform rect, Vec2 position, Vec2 size)
    {
        // With all anchors at the parent's middle, position is an offset from that middle and
        // SizeDelta is the full size, whatever the parent measures.
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
