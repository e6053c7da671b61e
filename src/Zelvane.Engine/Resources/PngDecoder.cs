using Raylib_cs;

namespace Zelvane.Engine;

/// <summary>Decodes PNG bytes to RGBA8 on the CPU (raylib's image loader needs no window).</summary>
internal static class PngDecoder
{
    public static unsafe ImageAsset? Decode(string name, byte[] bytes)
    {
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var count = image.Width * image.Height;
                var pixels = new byte[count * 4];
                new ReadOnlySpan<byte>(colors, count * 4).CopyTo(pixels);
                return new ImageAsset(name, image.Width, image.Height, pixels);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
