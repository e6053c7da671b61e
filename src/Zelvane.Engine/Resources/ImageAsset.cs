namespace Zelvane.Engine;

/// <summary>A decoded image: 8-bit RGBA pixels stored top row first, read with <see cref="GetPixel"/> from the bottom-left.</summary>
public sealed class ImageAsset
{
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

    public string Name { get; }

    public int Width { get; }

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

    public override string ToString() => Name;
}
