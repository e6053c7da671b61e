
namespace Zelvane.Engine;

/// <summary>
/// A sprite or a plain colour over the rectangle. Without a sprite it is a filled rectangle, with rounded corners
/// when <see cref="CornerRadius"/> is set.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite drawn, or null for a filled rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite fills the rectangle; stretched unless set.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Corner radius in canvas units for an image without a sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// A nine-slice border drawn this many canvas units per sprite pixel (1 = the sprite's own pixels).
    /// </summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>
    /// Sizes the rectangle to the sprite's pixels (at 100 pixels per unit, one canvas unit per pixel).
    /// </summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        var rt = RectTransform;
        var scale = 100f / Sprite.PixelsPerUnit;
        rt.SetSizeWithCurrentAnchors(0, Sprite.Rect.Width * scale);
        rt.SetSizeWithCurrentAnchors(1, Sprite.Rect.Height * scale);
    }
}
