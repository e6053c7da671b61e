using Zelvane.Engine;

namespace Zelvane.Game.Tests.Shell;

/// <summary>Knows the assets it is given by name.</summary>
internal sealed class FakeConfigAssets(params string[] names) : IConfigAssets
{
    /// <summary>Levels one column wide: the unit below the empty cell, so a swipe up wins them.</summary>
    public bool Upright { get; init; }

    /// <summary>The assets the shipped configuration names, with every level image the checkout ships.</summary>
    public static readonly string[] ShippedNames =
        ["Quicksand-Bold", "Quicksand-Medium", "Button", "LevelComplete", "LevelCompleteConfetti", "LevelWinUnitSound", "UnitSound",
         .. Directory.GetFiles(Path.Combine(RepoPaths.Root, "src", "Zelvane.App", "assets", "levels"), "*.png").Select(Path.GetFileNameWithoutExtension).OfType<string>()];

    public static FakeConfigAssets Shipped(params string[] more) => new([.. ShippedNames, .. more]);

    public AudioClip? LoadClip(string name) => names.Contains(name) ? new AudioClip(name) : null;

    public Mesh? LoadMesh(string name) => names.Contains(name) ? new Mesh { Name = name } : UnitMeshes.Find(name);

    public Sprite? LoadSprite(string name) =>
        KitSprites.Find(name) ?? (LoadTexture(name) is { } texture ? new Sprite(texture) { Name = name } : null);

    /// <summary>
    /// A two-pixel level: one empty path cell and one unit of the first paint colour; "blank" is all wall; a name
    /// such as "64x64" is an open field of that size with the unit in a corner.
    /// </summary>
    public Texture2D? LoadTexture(string name)
    {
        if (!names.Contains(name))
        {
            return SkinTextures.Find(name);
        }

        if (name.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height))
        {
            return Field(name, width, height);
        }

        var texture = Upright ? new Texture2D(1, 2) { Name = name } : new Texture2D(2, 1) { Name = name };
        if (name != "blank")
        {
            texture.SetPixel(0, Upright ? 1 : 0, Rgba.White);
            texture.SetPixel(Upright ? 0 : 1, 0, Rgba.FromBytes(0xF0, 0x5A, 0x32));
        }

        return texture;
    }

    private static Texture2D Field(string name, int width, int height)
    {
        var field = new Texture2D(width, height) { Name = name };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                field.SetPixel(x, y, Rgba.White);
            }
        }

        field.SetPixel(0, 0, Rgba.FromBytes(0xF0, 0x5A, 0x32));
        return field;
    }

    public Font? LoadFont(string name) => names.Contains(name) ? new Font(name, new byte[12]) : null;

    public string? FaultOf(string name) => null;
}
