namespace Zelvane.Engine;

/// <summary>
/// Draws its object with shared materials, one per sub-mesh (the last repeats when there are fewer), and with the
/// values of its property block in place of the materials' own.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly Material DefaultMaterial = new("Default");
    private Material[] _materials = [DefaultMaterial];
    private MaterialPropertyBlock? _block;
    private MaterialPropertyBlock? _spareBlock;

    /// <summary>
    /// The materials, one per sub-mesh; an empty list (or null) draws with a plain white lit material. The array is
    /// kept as given, not copied, and materials are shared: changing one changes every renderer that uses it.
    /// </summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value is { Length: > 0 } ? value : [DefaultMaterial];
    }

    /// <summary>The first material; setting it replaces the whole list with just this one.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public Material Material
    {
        get => _materials[0];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = [value];
        }
    }

    /// <summary>Whether the renderer has overrides of its materials' values.</summary>
    public bool HasPropertyBlock => _block is not null;

    /// <summary>Keeps a copy of the block's values; null removes the overrides.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null)
        {
            // Kept for the next overrides: pooled views drop and set them at every reuse.
            _spareBlock ??= _block;
            _block = null;
            return;
        }

        if (_block is null)
        {
            _block = _spareBlock ?? new MaterialPropertyBlock();
            _spareBlock = null;
        }

        _block.CopyFrom(block);
    }

    /// <summary>
    /// Copies the renderer's current overrides into <paramref name="into"/> (emptied when there are none).
    /// </summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (_block is null)
        {
            into.Clear();
            return;
        }

        into.CopyFrom(_block);
    }

    /// <summary>The material of a sub-mesh.</summary>
    public Material MaterialFor(int subMesh) => _materials[Math.Min(subMesh, _materials.Length - 1)];

    /// <summary>The colour and texture a sub-mesh is drawn with, overrides applied.</summary>
    public (Rgba Color, Texture2D? Texture) Resolve(int subMesh)
    {
        var m = MaterialFor(subMesh);
        var colour = m.Color;
        var texture = m.MainTexture;
        if (_block is not null)
        {
            if (_block.TryGetColor(ShaderProperty.BaseColor, out var c))
            {
                colour = c;
            }

            if (_block.TryGetTexture(ShaderProperty.BaseMap, out var t))
            {
                texture = t;
            }
        }

        return (colour, texture);
    }

    /// <summary>Starts drawing: the renderer joins its engine's render world.</summary>
    protected override void OnEnabled() => RenderWorld.Of(Engine).Add(this);

    /// <summary>Stops drawing: the renderer leaves its engine's render world.</summary>
    protected override void OnDisabled() => RenderWorld.Of(Engine).Remove(this);
}
