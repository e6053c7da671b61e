namespace Zelvane.Engine;

/// <summary>
/// Per-object overrides of material properties: a renderer draws its shared materials with these values in place of
/// theirs, so thousands of cells can share one material and each show its own paint.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, Rgba> _colours = [];
    private readonly Dictionary<int, Texture2D?> _textures = [];

    /// <summary>Whether the block overrides nothing.</summary>
    public bool IsEmpty => _colours.Count == 0 && _textures.Count == 0;

    /// <summary>
    /// Overrides the colour <paramref name="property"/>; any id may be stored, but renderers read only the base colour.
    /// </summary>
    public void SetColor(int property, Rgba colour) => _colours[property] = colour;

    /// <summary>
    /// Overrides the texture <paramref name="property"/>; null is an override too (draw without a texture).
    /// </summary>
    public void SetTexture(int property, Texture2D? texture) => _textures[property] = texture;

    /// <summary>The colour override of <paramref name="property"/>, if there is one.</summary>
    public bool TryGetColor(int property, out Rgba colour) => _colours.TryGetValue(property, out colour);

    /// <summary>The texture override of <paramref name="property"/>, if there is one.</summary>
    public bool TryGetTexture(int property, out Texture2D? texture) => _textures.TryGetValue(property, out texture);

    /// <summary>The texture override of <paramref name="property"/>, or null when there is none.</summary>
    public Texture2D? GetTexture(int property) => _textures.TryGetValue(property, out var t) ? t : null;

    /// <summary>Removes every override.</summary>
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
