namespace Zelvane.Game;

/// <summary>The consent state: the migration of the old key, then the three saved consents.</summary>
public sealed class GdprFeature : Feature
{
    public GdprFeature(Contexts contexts)
        : this(contexts, AppEngine.Preferences, AppEngine.Logs)
    {
    }

    public GdprFeature(Contexts contexts, IPreferenceStore preferences, LogHub logs)
        : base(nameof(GdprFeature))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Add(new GdprMigration0390System(contexts, preferences, logs));
        Add(new GdprAdvertisingUserDataSystem(contexts, preferences));
        Add(new GdprAnalyticsUserDataSystem(contexts, preferences));
        Add(new GdprAgeUserDataSystem(contexts, preferences));
    }
}
