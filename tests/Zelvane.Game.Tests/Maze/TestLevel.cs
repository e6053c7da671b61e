using Zelvane.Engine;

namespace Zelvane.Game.Tests.Maze;

/// <summary>
/// Small level images drawn as text, top row first: '#' wall (black), '.' empty path (white), '0'..'5' a unit of
/// that colour index. The palette is the shipped one.
/// </summary>
internal static class TestLevel
{
    public static readonly Rgba[] Palette =
    [
        Rgba.FromBytes(240, 90, 50),
        Rgba.FromBytes(52, 140, 235),
        Rgba.FromBytes(46, 196, 110),
        Rgba.FromBytes(250, 200, 30),
        Rgba.FromBytes(150, 90, 230),
        Rgba.FromBytes(240, 30, 170),
    ];

    public static readonly Rgba Empty = Rgba.White;

    public static Texture2D Texture(params string[] rows)
    {
        var height = rows.Length;
        var width = rows[0].Length;
        var texture = new Texture2D(width, height) { Smooth = false };
        for (var row = 0; row < height; row++)
        {
            if (rows[row].Length != width)
            {
                throw new ArgumentException("rows differ in length");
            }

            for (var x = 0; x < width; x++)
            {
                // The first text row is the top of the image.
                texture.SetPixel(x, height - 1 - row, ColorOf(rows[row][x]));
            }
        }

        return texture;
    }

    public static Sprite Sprite(params string[] rows) => new(Texture(rows));

    public static MazeLayout Layout(params string[] rows)
    {
        var layout = new MazeLayout();
        LevelImageDecoder.Decode(Sprite(rows), Palette, Empty, layout);
        return layout;
    }

    private static Rgba ColorOf(char c) => c switch
    {
        '#' => Rgba.Black,
        '.' => Empty,
        >= '0' and <= '5' => Palette[c - '0'],
        _ => throw new ArgumentException($"unknown level character '{c}'"),
    };
}
