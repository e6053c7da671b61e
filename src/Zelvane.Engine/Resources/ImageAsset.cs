namespace Zelvane.Engine;

/// <summary>
/// A decoded image: 8-bit RGBA pixels stored top row first, read with <see cref="GetPixel"/> from the bottom-left.
/// </summary>
public sealed class ImageAsset
{
    /// <summary>An image of the given pixels, top row first, kept as given (not copied).</summary>
    /// <exception cref="ArgumentNullException">The pixels are null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A size is negative.</exception>
    /// <exception cref="ArgumentException">The array does not hold exactly width × height × 4 bytes.</exception>
    public ImageAsset(string name, int width, int height, byte[] rgba32)
    {
        ArgumentNullException.ThrowIfNull(rgba32);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (rgba32.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba32.Length}.", nameof(rgba32));
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba32 = rgba32;
    }

    /// <summary>The asset name the image was loaded under.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Raw pixels, 4 bytes each, the top row first (as image files and GPU uploads have them).</summary>
    public byte[] Rgba32 { get; }

    /// <summary>The pixel at column x and row y, rows counted from the bottom.</summary>
    public Rgba GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        }

        var i = (((Height - 1 - y) * Width) + x) * 4;
        return Rgba.FromBytes(Rgba32[i], Rgba32[i + 1], Rgba32[i + 2], Rgba32[i + 3]);
    }

    /// <summary>The image's name.</summary>
    public override string ToString() => Name;
}
