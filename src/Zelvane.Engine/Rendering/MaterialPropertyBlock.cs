namespace Zelvane.Engine;

/// <summary>
/// Per-object overrides of material properties: a renderer draws its shared materials with these values in place of
/// theirs, so thousands of cells can share one material and each show its own paint.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, Rgba> _colours = [];
    private readonly Dictionary<int, Texture2D?> _textures = [];

    public bool IsEmpty => _colours.Count == 0 && _textures.Count == 0;

    public void SetColor(int property, Rgba colour) => _colours[property] = colour;

    public void SetTexture(int property, Texture2D? texture) => _textures[property] = texture;

    public bool TryGetColor(int property, out Rgba colour) => _colours.TryGetValue(property, out colour);

    public bool TryGetTexture(int property, out Texture2D? texture) => _textures.TryGetValue(property, out texture);

    public Rgba GetColor(int property) => _colours.TryGetValue(property, out var c) ? c : default;

    public Texture2D? GetTexture(int property) => _textures.TryGetValue(property, out var t) ? t : null;

    public void Clear()
    {
        _colours.Clear();
        _textures.Clear();
    }

    /// <summary>Replaces this block's values with those of <paramref name="other"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(this, other))
        {
            return;
        }

        Clear();
        foreach (var (k, v) in other._colours)
        {
            _colours[k] = v;
        }

        foreach (var (k, v) in other._textures)
        {
            _textures[k] = v;
        }
    }
}
