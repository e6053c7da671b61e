using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Checks a level image when the configuration loads. An image without path cells or without units decodes, but
/// can never be completed, so the player would be stuck on it at every launch; it is refused up front instead. So is
/// an image too large to start in one frame: a dense 64×64 level takes about a quarter of a second to build with its
/// views, and the cost grows faster than the cell count (about 0.8 s at 90×90, 2 s at 128×128).
/// </summary>
public static class LevelImageCheck
{
    /// <summary>The largest width and height of a level image, in pixels (cells).</summary>
    public const int MaxSide = 64;

    /// <summary>Null for a playable image, else a sentence that names the level.</summary>
    public static string? Problem(string levelName, Sprite levelSprite, IReadOnlyList<Rgba> spriteColors, Rgba emptyColor)
    {
        ArgumentNullException.ThrowIfNull(levelSprite);
        return Problem(levelName, new TexturePixels(levelSprite.Texture), levelSprite.Rect, spriteColors, emptyColor);
    }

    public static string? Problem(string levelName, IPixelSource pixels, Rect2 rect, IReadOnlyList<Rgba> spriteColors, Rgba emptyColor)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(spriteColors);
        if (rect.Width > MaxSide || rect.Height > MaxSide)
        {
            return $"level image \"{levelName}\" is {(int)rect.Width}×{(int)rect.Height} pixels; levels can be at most {MaxSide}×{MaxSide}";
        }

        var counter = new Counter();
        LevelImageDecoder.Decode(pixels, rect, spriteColors, emptyColor, counter);
        if (counter.Cells == 0)
        {
            return $"level image \"{levelName}\" has no path cells: no pixel is the empty colour or a unit colour";
        }

        if (counter.Units == 0)
        {
            return $"level image \"{levelName}\" has no units: no pixel matches a colour of SpriteColors";
        }

        return null;
    }

    private sealed class Counter : IMazeBuilder
    {
        public int Cells;
        public int Units;

        public void AddUnit(Vec2i position, int colorIndex) => Units++;

        public void AddCell(Vec2i position) => Cells++;
    }
}
