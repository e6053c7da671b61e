using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// A desktop has no advertising id, so it makes one: a random id created on first request and kept in the
/// preference store, so data-rights requests of one player always name the same id. It answers at once.
/// </summary>
public sealed class DesktopAdvertisingIdSource : IAdvertisingIdSource
{
    public const string Key = "Zelvane.AdvertisingId";

    private readonly IPreferenceStore _preferences;

    public DesktopAdvertisingIdSource(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _preferences = preferences;
    }

    public void RequestAdvertisingIdentifier(AdvertisingIdCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(Current(), true, "");
    }

    // A stored value that is not an id of ours (edited by hand, or of the other kind) is replaced, not sent on.
    private string Current()
    {
        var stored = _preferences.GetString(Key);
        if (Guid.TryParseExact(stored, "D", out _))
        {
            return stored;
        }

        var made = Guid.NewGuid().ToString("D");
        _preferences.SetString(Key, made);
        return made;
    }
}
