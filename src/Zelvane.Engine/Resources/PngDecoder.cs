using StbImageSharp;

namespace Zelvane.Engine;

/// <summary>
/// Decodes PNG bytes to RGBA8 in managed code, the same way on every run. The file's structure is checked here
/// first (signature, chunk lengths and CRCs, header values, palette), so a damaged file is refused with its reason
/// before the pixel decoder sees it; StbImageSharp then inflates, unfilters and de-interlaces. 16-bit samples keep
/// their high byte; palette indices past the palette's end read as transparent black.
/// </summary>
internal static class PngDecoder
{
    /// <summary>Larger images are refused rather than allocated; nothing the game draws comes near it.</summary>
    public const int MaxSide = 8192;

    /// <summary>Deflate cannot expand data by more than about 1032 times; a little headroom on top.</summary>
    private const long MaxInflation = 1100;

    private static readonly Lock Gate = new();

    /// <summary>The pixels of a PNG file; a damaged or unsupported file throws <see cref="ImageDecodeException"/>
    /// with <paramref name="source"/> and the reason in its message.</summary>
    public static ImageAsset Decode(string name, byte[] bytes, string source)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var header = PngStructure.Check(bytes, source);
        if (header.ImageDataBytes * MaxInflation < header.MinimumRawBytes)
        {
            throw new ImageDecodeException(source, $"the image data is too short for {header.Width}x{header.Height} pixels");
        }

        ImageResult result;
        try
        {
            // The port keeps its failure reason in one static field, as the C original does; one decode at a time
            // keeps each error's reason its own.
            lock (Gate)
            {
                result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new ImageDecodeException(source, $"the image data cannot be decoded ({ex.Message})");
        }

        if (result.Width != header.Width || result.Height != header.Height || result.Data.Length != header.Width * header.Height * 4)
        {
            throw new ImageDecodeException(source, "the image data does not match the header");
        }

        return new ImageAsset(name, result.Width, result.Height, result.Data);
    }
}
