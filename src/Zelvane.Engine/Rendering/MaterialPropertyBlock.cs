namespace Zelvane.Engine;

/// <summary>
/// Per-object overrides of material properties: a renderer draws its shared materials with these values in place of
/// theirs, so thousands of cells can share one material and each show its own paint.
/// </summary>
public sealed class MaterialPropertyBlock
{
    // A block holds one or two overrides, so short arrays searched in order beat hashing, and copying one block
    // into another (every paint of a cell) is two array copies.
    private Overrides<Rgba> _colours = new();
    private Overrides<Texture2D?> _textures = new();

    /// <summary>Whether the block overrides nothing.</summary>
    public bool IsEmpty => _colours.Count == 0 && _textures.Count == 0;

    /// <summary>
    /// Overrides the colour <paramref name="property"/>; any id may be stored, but renderers read only the base colour.
    /// </summary>
    public void SetColor(int property, Rgba colour) => _colours.Set(property, colour);

    /// <summary>
    /// Overrides the texture <paramref name="property"/>; null is an override too (draw without a texture).
    /// </summary>
    public void SetTexture(int property, Texture2D? texture) => _textures.Set(property, texture);

    /// <summary>The colour override of <paramref name="property"/>, if there is one.</summary>
    public bool TryGetColor(int property, out Rgba colour) => _colours.TryGet(property, out colour);

    /// <summary>The texture override of <paramref name="property"/>, if there is one.</summary>
    public bool TryGetTexture(int property, out Texture2D? texture) => _textures.TryGet(property, out texture);

    /// <summary>The texture override of <paramref name="property"/>, or null when there is none.</summary>
    public Texture2D? GetTexture(int property) => _textures.TryGet(property, out var t) ? t : null;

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

        _colours.CopyFrom(ref other._colours);
        _textures.CopyFrom(ref other._textures);
    }

    /// <summary>Property ids and their values, in the order first set.</summary>
    private struct Overrides<T>
    {
        private int[] _ids;
        private T[] _values;

        public Overrides()
        {
            _ids = [];
            _values = [];
        }

        public int Count { get; private set; }

        public void Set(int id, T value)
        {
            var at = IndexOf(id);
            if (at < 0)
            {
                Reserve(Count + 1);
                at = Count++;
                _ids[at] = id;
            }

            _values[at] = value;
        }

        public readonly bool TryGet(int id, out T value)
        {
            var at = IndexOf(id);
            value = at < 0 ? default! : _values[at];
            return at >= 0;
        }

        public void Clear()
        {
            // The texture slots let go of their textures.
            Array.Clear(_values, 0, Count);
            Count = 0;
        }

        public void CopyFrom(ref Overrides<T> other)
        {
            Clear();
            Reserve(other.Count);
            Array.Copy(other._ids, _ids, other.Count);
            Array.Copy(other._values, _values, other.Count);
            Count = other.Count;
        }

        private readonly int IndexOf(int id)
        {
            for (var i = 0; i < Count; i++)
            {
                if (_ids[i] == id)
                {
                    return i;
                }
            }

            return -1;
        }

        private void Reserve(int count)
        {
            if (count <= _ids.Length)
            {
                return;
            }

            var size = Math.Max(2, Math.Max(count, _ids.Length * 2));
            Array.Resize(ref _ids, size);
            Array.Resize(ref _values, size);
        }
    }
}
