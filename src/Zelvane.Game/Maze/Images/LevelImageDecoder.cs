using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Reads a level image pixel by pixel: a pixel near a table colour is a unit on a path cell (opaque black never
/// is), the exact empty colour is an empty path cell, anything else is a wall. Grid (0, 0) is the bottom-left pixel
/// of the rectangle.
/// </summary>
public static class LevelImageDecoder
{
    public static void Decode(IPixelSource texture, Rect2 rect, IReadOnlyList<Rgba> spriteColors, Rgba emptyColor, IMazeBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(spriteColors);
        ArgumentNullException.ThrowIfNull(builder);

        // Truncation toward zero, as the rectangle's float edges are read.
        var width = (int)rect.Width;
        var height = (int)rect.Height;
        var x0 = (int)rect.X;
        var y0 = (int)rect.Y;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = texture.GetPixel(x0 + x, y0 + y);
                var colorIndex = LevelColors.IndexOf(spriteColors, pixel);
                if (colorIndex < 0)
                {
                    if (!LevelColors.AreEqual(pixel, emptyColor))
                    {
                        continue;
                    }
                }
                else
                {
                    if (LevelColors.AreEqual(pixel, Rgba.Black))
                    {
                        continue;
                    }

                    builder.AddUnit(new Vec2i(x, y), colorIndex);
                }

                builder.AddCell(new Vec2i(x, y));
            }
        }
    }

    /// <summary>The whole sprite rectangle of a level image.</summary>
    public static void Decode(Sprite levelSprite, IReadOnlyList<Rgba> spriteColors, Rgba emptyColor, IMazeBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(levelSprite);
        Decode(new TexturePixels(levelSprite.Texture), levelSprite.Rect, spriteColors, emptyColor, builder);
    }
}
