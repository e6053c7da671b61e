using RlFont = Raylib_cs.Font;
using Raylib_cs;
using Font = Zelvane.Engine.Font;

namespace Zelvane.Engine;

/// <summary>
/// Glyph atlases of each font, one per pixel size actually drawn, so text stays crisp (a scaled atlas blurs or
/// shows steps). While a label's size is still animating it borrows the nearest atlas already made, so a popup
/// scaling in does not make one atlas per frame.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private readonly Dictionary<((string, int) Font, int Size), RlFont> _atlases = [];

    public int Count => _atlases.Count;

    /// <summary>An atlas for the size; when <paramref name="mayCreate"/> is false and none exists, the nearest one made.</summary>
    public RlFont Get(Font font, int pixelSize, bool mayCreate)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (_atlases.TryGetValue((font.Key, pixelSize), out var atlas))
        {
            return atlas;
        }

        if (!mayCreate)
        {
            var best = -1;
            foreach (var (key, _) in _atlases)
            {
                if (key.Font == font.Key && (best < 0 || Math.Abs(key.Size - pixelSize) < Math.Abs(best - pixelSize)))
                {
                    best = key.Size;
                }
            }

            if (best > 0)
            {
                return _atlases[(font.Key, best)];
            }
        }

        atlas = Load(font, pixelSize);
        _atlases[(font.Key, pixelSize)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            Raylib.UnloadFont(atlas);
        }

        _atlases.Clear();
    }

    internal static RlFont Load(Font font, int pixelSize)
    {
        var codepoints = Font.Codepoints;
        var atlas = Raylib.LoadFontFromMemory(".ttf", font.TrueTypeData, pixelSize, codepoints, codepoints.Length);
        if (atlas.GlyphCount == 0)
        {
            throw new InvalidOperationException($"font '{font.Name}' could not be read");
        }

        if (atlas.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        }

        return atlas;
    }
}
