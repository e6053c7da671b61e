using Zelvane.Engine.Ui.Text;
using RlFont = Raylib_cs.Font;
using Raylib_cs;
using Font = Zelvane.Engine.Ui.Text.Font;

namespace Zelvane.Engine.Ui.Backend;

/// <summary>
/// Glyph atlases of each font, one per pixel size actually drawn, so text stays crisp (a scaled atlas blurs or
/// shows steps). While a label's size is still animating it borrows the nearest atlas already made, so a popup
/// scaling in does not make one atlas per frame.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private readonly Dictionary<(Font, int), RlFont> _atlases = [];
    private readonly Dictionary<Font, RaylibGlyphMetrics> _metrics = new(ReferenceEqualityComparer.Instance);

    public int Count => _atlases.Count;

    public IGlyphMetrics Metrics(Font font)
    {
        if (!_metrics.TryGetValue(font, out var m))
        {
            m = new RaylibGlyphMetrics(font);
            _metrics[font] = m;
        }

        return m;
    }

    /// <summary>An atlas for the size; when <paramref name="mayCreate"/> is false and none exists, the nearest one made.</summary>
    public RlFont Get(Font font, int pixelSize, bool mayCreate)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (_atlases.TryGetValue((font, pixelSize), out var atlas))
        {
            return atlas;
        }

        if (!mayCreate)
        {
            var best = -1;
            foreach (var (key, _) in _atlases)
            {
                if (ReferenceEquals(key.Item1, font) && (best < 0 || Math.Abs(key.Item2 - pixelSize) < Math.Abs(best - pixelSize)))
                {
                    best = key.Item2;
                }
            }

            if (best > 0)
            {
                return _atlases[(font, best)];
            }
        }

        atlas = Load(font, pixelSize);
        _atlases[(font, pixelSize)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            Raylib.UnloadFont(atlas);
        }

        _atlases.Clear();
        foreach (var m in _metrics.Values)
        {
            m.Dispose();
        }

        _metrics.Clear();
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
