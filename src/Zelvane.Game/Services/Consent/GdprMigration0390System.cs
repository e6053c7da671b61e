using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Moves the single consent key of the earlier version to the three keys before they are loaded: an old
/// opt-in (2 there) becomes an opt-in of each new key; any other old value just goes.
/// </summary>
public sealed class GdprMigration0390System : IInitializeSystem
{
    public const string OldKey = "Zelvane.Gdpr.Consent";

    private const int OldOptIn = 2;

    private readonly IPreferenceStore _preferences;
    private readonly Logger _log;

    public GdprMigration0390System(Contexts contexts, IPreferenceStore preferences, LogHub logs)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(preferences);
        _preferences = preferences;
        ArgumentNullException.ThrowIfNull(logs);
        _log = logs.GetLogger(nameof(GdprMigration0390System));
    }

    public void Initialize()
    {
        if (!_preferences.HasKey(OldKey))
        {
            _log.Info("Gdpr migration 0.39.0: not necessary");
            return;
        }

        var old = _preferences.GetInt(OldKey, 0);
        foreach (var key in (ReadOnlySpan<string>)[GdprAdvertisingUserDataSystem.Key, GdprAnalyticsUserDataSystem.Key, GdprAgeUserDataSystem.Key])
        {
            if (old == OldOptIn)
            {
                _preferences.SetInt(key, (int)GdprStatus.OptIn);
                _log.Info("Gdpr migration 0.39.0: opt in consent for " + key);
            }
            else
            {
                _log.Info("Gdpr migration 0.39.0 - not necessary: " + key);
            }
        }

        _preferences.DeleteKey(OldKey);
    }
}
