/*
 * Builds the object tree that AsyncLoadingView drives. Register adds the template under its name,
 * and Build then makes the root, the background, the wheel and the cancel button for each overlay
 * and stores them in the view's fields. The wheel's two sprites are painted on first use and
 * shared by later overlays. Colours, fading and the button's visibility are left to the view.
 */
using System.Numerics;

namespace Zelvane.Game;

/// <summary>The "AsyncLoading" overlay template: a full-screen background, a two-part wheel and a hidden cancel button.</summary>
public static class LoadingTemplates
{
    public const string AsyncLoading = "AsyncLoading";

    /// <summary>
    /// Side of both square textures in pixels. The shapes are centred at 64, so the arc turns
    /// around the dot when the two images lie on each other.
    /// </summary>
    private const int WheelPixels = 128;

    // Painted once: a three-quarter arc that spins around a dot.
    private static readonly Lazy<Sprite> OuterSprite = new(() => Paint("AsyncLoadingOuter",
        Shapes.Arc(new Vector2(WheelPixels / 2f), 52f, 9f, 0f, 270f)));

    private static readonly Lazy<Sprite> InnerSprite = new(() => Paint("AsyncLoadingInner",
        Shapes.Circle(new Vector2(WheelPixels / 2f), 22f)));

    /// <summary>Registers the template unless one of its name exists.</summary>
    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // A template already registered under this name is kept, so calling this again changes
        // nothing.
        if (engine.Resources.LoadTemplate(AsyncLoading) is null)
        {
            engine.Resources.RegisterTemplate(AsyncLoading, (e, parent) => Build(e, parent));
        }
    }

    private static GameObject Build(EngineHost engine, GameObject? parent)
    {
        // Without a parent the root is created directly on the engine.
        var root = parent is null ? new GameObject(engine, AsyncLoading, new RectTransform()) : new GameObject(AsyncLoading, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<UiElement>();
        var view = root.AddComponent<AsyncLoadingView>();

        // Parts are created from back to front, because later siblings are drawn above earlier
        // ones.
        var backgroundObject = Part(root, "Background", null, default);
        ((RectTransform)backgroundObject.Transform).Stretch();
        // The view sets this colour itself, in ShowAtOnce and FadeIn, so the element is kept out
        // of theming.
        backgroundObject.AddComponent<UiElement>().IsThemeable = false;
        var background = backgroundObject.AddComponent<UiBackground>();
        background.Image = backgroundObject.GetComponent<UiImage>();
        background.Style = UiBackgroundStyle.AsyncLoadingBackground;
        view.Background = background;

        // Same size and centre as the inner part, which keeps the arc and the dot concentric.
        view.Outer = Part(root, "Outer", OuterSprite.Value, new Vec2(220f, 220f)).GetComponent<UiImage>();
        view.Inner = Part(root, "Inner", InnerSprite.Value, new Vec2(220f, 220f)).GetComponent<UiImage>();

        var close = Part(root, "CloseButton", KitSprites.Find(KitSprites.SwitchKnob), new Vec2(120f, 120f));
        var closeRect = (RectTransform)close.Transform;
        // Replaces the centred anchors from Part with the top right corner; the offset below then
        // moves the button 48 units inwards on both axes.
        closeRect.SetAnchors(new Vec2(1f, 1f), new Vec2(1f, 1f), new Vec2(1f, 1f));
        closeRect.AnchoredPosition = new Vec2(-48f, -48f);
        close.AddComponent<UiElement>();
        var button = close.AddComponent<UiImageButton>();
        button.Image = close.GetComponent<UiImage>();
        view.CloseButton = button;
        return root;
    }

    /// <summary>
    /// Makes a centred child with an Image and the UiImage that wraps it; callers fetch the latter
    /// with GetComponent. A null sprite leaves a plain filled area, as for the background.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Sprite? sprite, Vec2 size)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        go.AddComponent<UiImage>().Image = image;
        return go;
    }

    /// <summary>
    /// Painted in white so that the colour the view sets on the image shows unchanged.
    /// </summary>
    private static Sprite Paint(string name, Func<Vector2, float> shape) =>
        new(new SpritePainter(WheelPixels, WheelPixels).Fill(shape, Rgba.White).ToTexture(name)) { Name = name };
}
