namespace Zelvane.Engine;

/// <summary>
/// Persistent key-value preferences of integers and strings. A key holds one kind at a time; reading it as the
/// other kind gives the default. Every change is kept at once; there is no save call.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
