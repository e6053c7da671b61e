/*
 * Builds the canvas objects that the ad card and the banner strip are made of. Root makes the top
 * object with its canvas, scaler and raycaster, Child hangs a bare rect below a parent, and Place,
 * Panel and Text position or fill such rects. Nothing built is kept here; callers hold on to what
 * is returned.
 */
using Zelvane.Engine;

namespace Zelvane.Platform;

// The few building steps the card and the strip share.
internal static class AdCanvas
{
    public static readonly Vec2 ReferenceResolution = new(1080, 1920);

    public static GameObject Root(EngineHost engine, string name, int sortOrder)
    {
        var root = new GameObject(engine, name, new RectTransform());
        root.GetComponent<RectTransform>()!.Stretch();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    public static RectTransform Child(GameObject parent, string name) =>
        new GameObject(name, parent, new RectTransform()).GetComponent<RectTransform>()!;

    public static RectTransform Place(RectTransform rect, Vec2 anchor, Vec2 position, Vec2 size)
    {
        // Both anchors share one point and the pivot is the centre, so position runs from the
        // anchor to the rect's middle. The badge at (90, -70), sized 110 by 64, spans 35 to 145
        // from the left edge.
        rect.SetAnchors(anchor, anchor, new Vec2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Panel(GameObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Rgba color, float radius)
    {
        var image = Place(Child(parent, name), anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Label Text(GameObject parent, string name, string text, float size, Rgba color)
    {
        var rect = Child(parent, name);
        rect.Stretch();
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        // Keeps taps on a caption for the panel behind it, which carries the button.
        label.RaycastTarget = false;
        return label;
    }
}
