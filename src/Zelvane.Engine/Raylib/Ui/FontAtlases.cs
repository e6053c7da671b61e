using RlFont = Raylib_cs.Font;
using Raylib_cs;
using Font = Zelvane.Engine.Font;

namespace Zelvane.Engine;

/// <summary>
/// Glyph atlases of each font, one per pixel size actually drawn, so text stays crisp (a scaled atlas blurs or
/// shows steps). While a label's size is still animating it borrows the nearest atlas already made, so a popup
/// scaling in does not make one atlas per frame. A font raylib cannot read is drawn in raylib's built-in font, with
/// one warning.
/// </summary>
internal sealed class FontAtlases(Logger log) : IDisposable
{
    private readonly Dictionary<((string, int) Font, int Size), RlFont> _atlases = [];
    private readonly HashSet<(string, int)> _unreadable = [];

    public int Count => _atlases.Count;

    /// <summary>An atlas for the size; when <paramref name="mayCreate"/> is false and none exists, the nearest one made.</summary>
    public RlFont Get(Font font, int pixelSize, bool mayCreate)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (_atlases.TryGetValue((font.Key, pixelSize), out var atlas))
        {
            return atlas;
        }

        if (_unreadable.Contains(font.Key))
        {
            return Raylib.GetFontDefault();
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

        if (!TryLoad(font, pixelSize, out atlas))
        {
            _unreadable.Add(font.Key);
            var reason = font.Problem ?? "raylib cannot read it";
            log.Warn($"The font '{font.Name}' cannot be read ({reason}); its text is drawn in raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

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

    /// <summary>An atlas of the font at the size; false when raylib cannot read the font's data.</summary>
    internal static bool TryLoad(Font font, int pixelSize, out RlFont atlas)
    {
        atlas = default;
        if (font.Problem is not null)
        {
            return false;
        }

        var codepoints = Font.Codepoints;
        atlas = Raylib.LoadFontFromMemory(".ttf", font.TrueTypeData, pixelSize, codepoints, codepoints.Length);

        // raylib hands back its built-in font when it cannot read the data (with a window; without one, nothing).
        if (atlas.GlyphCount == 0 || (atlas.Texture.Id != 0 && atlas.Texture.Id == Raylib.GetFontDefault().Texture.Id))
        {
            atlas = default;
            return false;
        }

        if (atlas.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        }

        return true;
    }
}
