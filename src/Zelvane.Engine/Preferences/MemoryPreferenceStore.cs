/*
 * Holds integer and string preferences in one dictionary, so a key has a single value whose kind
 * is that of its last write. The getters do not convert: a missing key and a key holding the other
 * kind both give the caller's default. Load and Values let engine code replace or read the whole
 * set at once.
 */
namespace Zelvane.Engine;

/// <summary>Preferences kept in memory only, for tests and as the state behind the file store.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a copy: later writes show through it.
    /// </summary>
    internal IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Checked(key), out var v) && v.IsInt ? v.Int : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _values[Checked(key)] = PreferenceValue.Of(value);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Checked(key), out var v) && !v.IsInt ? v.String! : defaultValue;

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[Checked(key)] = PreferenceValue.Of(value);
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    /// <inheritdoc/>
    public void DeleteKey(string key) => _values.Remove(Checked(key));

    /// <inheritdoc/>
    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Replaces the content instead of merging. When a key occurs twice the later pair wins,
    /// whatever its kind.
    /// </summary>
    internal void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        _values.Clear();
        foreach (var pair in values)
        {
            _values[pair.Key] = pair.Value;
        }
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
