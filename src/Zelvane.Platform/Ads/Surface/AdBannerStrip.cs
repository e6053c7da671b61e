using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>The banner: a strip across the top or bottom of the window in the banner colour, with a house-ad line.</summary>
public sealed class AdBannerStrip : Behaviour
{
    /// <summary>The strip's height in units of the 1080×1920 reference canvas.</summary>
    public const float Height = 150f;

    private Image _background = null!;

    public AdBannerPosition Position { get; private set; }

    public Rgba Color => _background.Color;

    public RectTransform Rect => (RectTransform)_background.Transform;

    internal static AdBannerStrip Create(EngineHost engine, AdBannerPosition position, Rgba color)
    {
        AdBannerStrip strip = null!;

        // Built as a template, so the canvas joins the draw order with its sort order already set.
        engine.Instantiate(new Template("AdBanner", (e, _) =>
        {
            var root = AdCanvas.Root(e, "AdBanner", CanvasAdSurface.BannerSortOrder);
            var rect = AdCanvas.Child(root, "Strip");
            var y = position == AdBannerPosition.TopCenter ? 1f : 0f;
            rect.SetAnchors(new Vec2(0f, y), new Vec2(1f, y), new Vec2(0.5f, y));
            rect.AnchoredPosition = new Vec2(0f, 0f);
            rect.SizeDelta = new Vec2(0f, Height);
            var background = rect.GameObject.AddComponent<Image>();
            background.Color = color;
            AdCanvas.Text(rect.GameObject, "Caption", "Zelvane · paint every path", 44, Rgba.FromBytes(86, 92, 112));

            strip = root.AddComponent<AdBannerStrip>();
            strip._background = background;
            strip.Position = position;
            return root;
        }));
        return strip;
    }

    public void SetColor(Rgba color) => _background.Color = color;
}
