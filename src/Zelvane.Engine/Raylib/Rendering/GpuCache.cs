namespace Zelvane.Engine;

/// <summary>
/// GPU copies of engine objects (meshes, textures), made on first use, remade when the object's version changes, and
/// released once nothing has drawn them for a while, so level after level of fresh meshes does not pile up.
/// </summary>
internal sealed class GpuCache<TKey, TValue>(Func<TKey, TValue> create, Func<TKey, int> version, Func<TValue, int> builtVersion, int idleFrames = 180)
    where TKey : class
    where TValue : IDisposable
{
    private readonly Dictionary<TKey, (TValue Value, long LastUsed)> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _stale = [];
    private long _frame;

    public int Count => _entries.Count;

    public TValue Get(TKey key)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            if (builtVersion(entry.Value) == version(key))
            {
                _entries[key] = (entry.Value, _frame);
                return entry.Value;
            }

            entry.Value.Dispose();
        }

        var value = create(key);
        _entries[key] = (value, _frame);
        return value;
    }

    /// <summary>Ends a frame: releases what has not been drawn for the idle span.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsed > idleFrames)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            _entries[key].Value.Dispose();
            _entries.Remove(key);
        }

        _stale.Clear();
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Value.Dispose();
        }

        _entries.Clear();
    }
}
