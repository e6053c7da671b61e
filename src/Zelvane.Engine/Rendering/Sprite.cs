namespace Zelvane.Engine;

/// <summary>
/// A part of a texture to draw as an image or a sprite. The rectangle and the nine-slice border are in texture pixels
/// counted from the bottom-left; the border (left, bottom, right, top) keeps its corners unscaled when the image is
/// drawn sliced.
/// </summary>
public sealed class Sprite
{
    /// <summary>
    /// A sprite over <paramref name="rect"/> of <paramref name="texture"/> (the whole texture when null), shared by
    /// reference.
    /// </summary>
    /// <exception cref="ArgumentNullException">The texture is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The pixels per unit are 0 or less.</exception>
    /// <exception cref="ArgumentException">
    /// The rectangle is empty or leaves the texture, or the border is negative or wider than the rectangle.
    /// </exception>
    public Sprite(Texture2D texture, Rect2? rect = null, Vec4Border border = default, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(pixelsPerUnit, 0f);
        Texture = texture;
        Rect = rect ?? new Rect2(0, 0, texture.Width, texture.Height);
        if (Rect.X < 0 || Rect.Y < 0 || Rect.XMax > texture.Width || Rect.YMax > texture.Height || Rect.Width <= 0 || Rect.Height <= 0)
        {
            throw new ArgumentException($"sprite rectangle {Rect} does not lie inside the {texture.Width}×{texture.Height} texture", nameof(rect));
        }

        if (border.Left < 0 || border.Bottom < 0 || border.Right < 0 || border.Top < 0
            || border.Left + border.Right > Rect.Width || border.Bottom + border.Top > Rect.Height)
        {
            throw new ArgumentException($"nine-slice border {border} does not fit the sprite", nameof(border));
        }

        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; } = "";

    /// <summary>The texture the sprite shows part of.</summary>
    public Texture2D Texture { get; }

    /// <summary>The part of the texture shown, in pixels from its bottom-left.</summary>
    public Rect2 Rect { get; }

    /// <summary>The nine-slice insets; all 0 for a plain sprite.</summary>
    public Vec4Border Border { get; }

    /// <summary>Texture pixels per world unit; always more than 0.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Whether any nine-slice inset is set.</summary>
    public bool HasBorder => Border != default;

    /// <summary>The sprite's size in world units, as a sprite renderer draws it.</summary>
    public Vec2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
