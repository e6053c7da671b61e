namespace Zelvane.Engine;

/// <summary>
/// Persistent key-value preferences of integers and strings. A key holds one kind at a time; reading it as the
/// other kind gives the default. Every change is kept at once; there is no save call.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>
    /// The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds a
    /// string.
    /// </summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing whatever it held.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    void SetInt(string key, int value);

    /// <summary>
    /// The string under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds an
    /// integer.
    /// </summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string under <paramref name="key"/>, replacing whatever it held.</summary>
    /// <exception cref="ArgumentNullException">The key or value is null.</exception>
    void SetString(string key, string value);

    /// <summary>Whether <paramref name="key"/> holds a value of either kind. Keys compare ordinally.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; a missing key is ignored.</summary>
    /// <exception cref="ArgumentNullException">The key is null.</exception>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();
}
