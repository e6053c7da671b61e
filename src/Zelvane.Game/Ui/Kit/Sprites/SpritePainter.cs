using System.Numerics;

namespace Zelvane.Game;

/// <summary>
/// Paints the kit's sprites from signed distances (negative inside, in pixels), so every edge is smoothed over one
/// pixel. Shapes are laid over each other like paint; soft shadows fade out over a blur width. Coordinates count
/// from the bottom-left pixel corner, as textures and sprites do.
/// </summary>
internal sealed class SpritePainter
{
    private readonly Vector4[] _pixels;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays <paramref name="colour"/> over the pixels inside the shape.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Rgba colour) =>
        Paint(distance, colour, static d => Math.Clamp(0.5f - d, 0f, 1f));

    /// <summary>A soft shadow: full <paramref name="colour"/> inside, fading to nothing over <paramref name="blur"/> pixels outside.</summary>
    public SpritePainter Shadow(Func<Vector2, float> distance, Rgba colour, float blur) =>
        Paint(distance, colour, d =>
        {
            var t = Math.Clamp(1f - (d / blur), 0f, 1f);
            return t * t * (3f - (2f * t));
        });

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height) { Name = name };
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = _pixels[(y * Width) + x];
                // Straight alpha: the colour of a half-covered edge stays the shape's colour, not darker.
                texture.SetPixel(x, y, p.W > 0f ? new Rgba(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Rgba.Clear);
            }
        }

        return texture;
    }

    private SpritePainter Paint(Func<Vector2, float> distance, Rgba colour, Func<float, float> coverage)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = coverage(distance(new Vector2(x + 0.5f, y + 0.5f))) * colour.A;
                if (a <= 0f)
                {
                    continue;
                }

                // Premultiplied "over".
                ref var p = ref _pixels[(y * Width) + x];
                p = new Vector4(colour.R * a, colour.G * a, colour.B * a, a) + (p * (1f - a));
            }
        }

        return this;
    }
}
