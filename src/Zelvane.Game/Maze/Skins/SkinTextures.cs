using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The small patterns the skins name for units and painted cells, drawn in code as white and grey so the skin's
/// colour tints them. One texture object per name is shared.
/// </summary>
public static class SkinTextures
{
    public const string Stripes = "Stripes";
    public const string Dots = "Dots";
    public const string Checker = "Checker";
    public const string Grain = "Grain";

    private const int Size = 32;

    private static readonly Lazy<Dictionary<string, Texture2D>> Textures = new(Build);

    public static IReadOnlyCollection<string> Names => Textures.Value.Keys;

    /// <summary>The texture of that name; null when there is none.</summary>
    public static Texture2D? Find(string name) =>
        name is not null && Textures.Value.TryGetValue(name, out var texture) ? texture : null;

    private static Dictionary<string, Texture2D> Build() => new(StringComparer.Ordinal)
    {
        [Stripes] = Draw(Stripes, static (x, y) => ((x + y) / 4) % 2 == 0 ? 1f : 0.78f),
        [Dots] = Draw(Dots, static (x, y) =>
        {
            var dx = (x % 8) - 3.5f;
            var dy = (y % 8) - 3.5f;
            return (dx * dx) + (dy * dy) < 6.5f ? 0.75f : 1f;
        }),
        [Checker] = Draw(Checker, static (x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? 1f : 0.82f),
        [Grain] = Draw(Grain, static (x, y) =>
        {
            // A fixed hash, so the texture is the same on every run.
            var h = unchecked((uint)((x * 73856093) ^ (y * 19349663)));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            return 0.86f + ((h >> 24) / 255f * 0.14f);
        }),
    };

    private static Texture2D Draw(string name, Func<int, int, float> shade)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var value = (byte)Math.Clamp((int)MathF.Round(shade(x, y) * 255f), 0, 255);
                var at = ((y * Size) + x) * 4;
                pixels[at] = value;
                pixels[at + 1] = value;
                pixels[at + 2] = value;
                pixels[at + 3] = 255;
            }
        }

        return new Texture2D(Size, Size, pixels) { Name = name };
    }
}
