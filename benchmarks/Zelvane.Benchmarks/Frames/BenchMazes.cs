using Zelvane.Engine;

namespace Zelvane.Benchmarks.Frames;

/// <summary>Level images made in code for the frame benchmarks, so they depend on no shipped or moved file.</summary>
internal static class BenchMazes
{
    /// <summary>
    /// 40×40, nearly all path: walls on a sparse lattice (every fourth column of every third row), so most cells
    /// face a wall on some side, and one unit of each colour (the sixth slides the other way).
    /// </summary>
    public static Texture2D Dense40()
    {
        const int size = 40;
        var texture = new Texture2D(size, size) { Smooth = false, Name = "Dense40" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var wall = x % 4 == 3 && y % 3 == 2;
                texture.SetPixel(x, y, wall ? Rgba.Black : Rgba.White);
            }
        }

        var palette = Palette();
        for (var k = 0; k < palette.Length; k++)
        {
            texture.SetPixel(1 + (k * 6), 1 + (k * 6), palette[k]);
        }

        return texture;
    }

    /// <summary>A w×h maze that is all path, so it has exactly w·h cells; one unit per started 100 cells, up to six.</summary>
    public static Texture2D Open(int width, int height)
    {
        var texture = new Texture2D(width, height) { Smooth = false, Name = $"Open{width}x{height}" };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, Rgba.White);
            }
        }

        var palette = Palette();
        var units = Math.Clamp(((width * height) + 99) / 100, 1, palette.Length);
        for (var k = 0; k < units; k++)
        {
            texture.SetPixel(k * (width - 1) / Math.Max(1, units), k * (height - 1) / Math.Max(1, units), palette[k]);
        }

        return texture;
    }

    private static Rgba[] Palette() => ShippedLevels.Palette;
}
