/*
 * Uploads an engine texture's pixels through raylib on construction and unloads the result once on
 * Dispose. Version keeps the source's version at upload, so a cache can tell when the copy is out
 * of date.
 */
using Raylib_cs;

namespace Zelvane.Engine;

/// <summary>The GPU copy of an engine texture.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private bool _disposed;

    public GpuTexture(Texture2D texture)
    {
        Version = texture.Version;
        // The image only borrows the managed pixels, which must stay pinned until the upload
        // returns. Raylib did not allocate them, so the image must not be unloaded.
        fixed (byte* data = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public int Version { get; }

    public Raylib_cs.Texture2D Texture { get; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadTexture(Texture);
    }
}
