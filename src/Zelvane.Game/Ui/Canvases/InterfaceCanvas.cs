namespace Zelvane.Game;

/// <summary>
/// Builds the app's and the game's interface canvas: a full-window canvas scaled from the reference resolution and
/// fitted to the safe area, taking the pointer, with the popup background that dims behind its popups. Screens
/// and popups are created as its children.
/// </summary>
public static class InterfaceCanvas
{
    public const string PopupBackgroundName = "PopupBackground";

    public static CanvasRootView Build(GameObject parent, string name, int sortOrder, Vec2 referenceResolution)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<SafeAreaCanvas>();
        var view = root.AddComponent<CanvasRootView>();
        AddPopupBackground(root);
        return view;
    }

    private static void AddPopupBackground(GameObject canvas)
    {
        var go = new GameObject(PopupBackgroundName, canvas, new RectTransform());
        ((RectTransform)go.Transform).Stretch();
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        go.AddComponent<UiElement>();

        // Each part is wired before it is added, so the canvas can also be built outside a template.
        var background = go.AddComponent(new UiBackground { Image = image, Style = UiBackgroundStyle.PopupBackground });
        go.AddComponent(new UiPopupBackground { Background = background });
    }
}
