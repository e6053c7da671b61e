namespace Zelvane.Engine;

/// <summary>
/// An image with readable pixels: 8-bit RGBA stored top row first, as image files and the GPU keep them, while
/// <see cref="GetPixel"/> counts from the bottom-left like every other coordinate. The GPU
/// copy is made by the renderer when the texture is first drawn and remade after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _rgba;

    /// <summary>
    /// A texture of the given pixels, top row first, kept as given (not copied); transparent black when null. Later
    /// changes to the array show after <see cref="Apply"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is less than 1.</exception>
    /// <exception cref="ArgumentException">The array does not hold exactly width × height × 4 bytes.</exception>
    /// <exception cref="OverflowException">The size is too large to hold.</exception>
    public Texture2D(int width, int height, byte[]? rgbaTopDown = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var size = checked(width * height * 4);
        if (rgbaTopDown is not null && rgbaTopDown.Length != size)
        {
            throw new ArgumentException($"a {width}×{height} texture needs {size} bytes, not {rgbaTopDown.Length}", nameof(rgbaTopDown));
        }

        Width = width;
        Height = height;
        _rgba = rgbaTopDown ?? new byte[size];
    }

    /// <summary>A name for logs and debugging; the image's asset name for loaded textures.</summary>
    public string Name { get; set; } = "";

    /// <summary>Width in pixels, at least 1.</summary>
    public int Width { get; }

    /// <summary>Height in pixels, at least 1.</summary>
    public int Height { get; }

    /// <summary>Bilinear filtering when true (the default), nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Raised by <see cref="Apply"/>; GPU copies compare it to the version they were made from.</summary>
    public int Version { get; private set; }

    internal ReadOnlySpan<byte> Pixels => _rgba;

    /// <summary>
    /// The pixel at (<paramref name="x"/>, <paramref name="y"/>) from the bottom-left, as stored (changes not yet
    /// applied included).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The pixel lies outside the texture.</exception>
    public Rgba GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) lies outside the {Width}×{Height} texture");
        }

        var i = ((Height - 1 - y) * Width + x) * 4;
        return Rgba.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>
    /// Stores a pixel, each channel clamped to 0..1 and rounded to 8 bits; shows on screen after <see cref="Apply"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The pixel lies outside the texture.</exception>
    public void SetPixel(int x, int y, Rgba colour)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) lies outside the {Width}×{Height} texture");
        }

        var i = ((Height - 1 - y) * Width + x) * 4;
        _rgba[i] = ToByte(colour.R);
        _rgba[i + 1] = ToByte(colour.G);
        _rgba[i + 2] = ToByte(colour.B);
        _rgba[i + 3] = ToByte(colour.A);
    }

    /// <summary>Makes pixel changes visible on screen.</summary>
    public void Apply() => Version++;

    /// <summary>A texture of a loaded image; the pixels are copied, so the image may be reused.</summary>
    public static Texture2D FromImage(ImageAsset image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Texture2D(image.Width, image.Height, (byte[])image.Rgba32.Clone()) { Name = image.Name };
    }

    /// <summary>A one-colour texture, handy as a placeholder.</summary>
    public static Texture2D Solid(int width, int height, Rgba colour)
    {
        var t = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, colour);
            }
        }

        return t;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
