using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>Resolves configured asset names through the engine's resources.</summary>
public sealed class ResourceConfigAssets : IConfigAssets
{
    private readonly Resources _resources;
    private readonly Dictionary<string, string> _faults = new(StringComparer.Ordinal);

    public ResourceConfigAssets(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        _resources = resources;
    }

    public AudioClip? LoadClip(string name)
    {
        _faults.Remove(name);
        return _resources.LoadClip(name);
    }

    // Meshes are built in code; there are no mesh files to load by name.
    public Mesh? LoadMesh(string name) => UnitMeshes.Find(name);

    // The interface kit's frames and icons are drawn in code.
    public Sprite? LoadSprite(string name) =>
        KitSprites.Find(name) ?? (LoadTexture(name) is { } texture ? new Sprite(texture) { Name = name } : null);

    public Texture2D? LoadTexture(string name)
    {
        _faults.Remove(name);

        // The skin patterns are drawn in code.
        if (SkinTextures.Find(name) is { } pattern)
        {
            return pattern;
        }

        if (_resources.LoadImage(name, out var fault) is not { } image)
        {
            if (fault is not null)
            {
                _faults[name] = fault;
            }

            return null;
        }

        var texture = Texture2D.FromImage(image);
        texture.Name = name;
        return texture;
    }

    /// <summary>A TrueType font from the assets' "fonts" folder; the name is checked like every resource name.</summary>
    public Font? LoadFont(string name)
    {
        _faults.Remove(name);
        if (!ResourceNames.IsValid(name) || _resources.AssetsDirectory is not { } root)
        {
            return null;
        }

        var path = Path.Combine(root, "fonts", name + ".ttf");
        if (!File.Exists(path))
        {
            return null;
        }

        // A file that cannot be read still gives a font: the renderer draws its text in its built-in font and warns.
        return Font.LoadOrStandIn(path);
    }

    public string? FaultOf(string name) => _faults.GetValueOrDefault(name);
}
