using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>A texture as a pixel source for the level decoder.</summary>
public sealed class TexturePixels : IPixelSource
{
    private readonly Texture2D _texture;

    public TexturePixels(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _texture = texture;
    }

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    public Rgba GetPixel(int x, int y) => _texture.GetPixel(x, y);
}
