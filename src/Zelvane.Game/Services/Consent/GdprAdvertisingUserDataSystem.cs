/*
 * Copies the stored advertising consent into the app context at start, then writes the context's
 * value back whenever the collector reports a change.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads the saved advertising consent at start and saves every change of it.</summary>
public sealed class GdprAdvertisingUserDataSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    public const string Key = "Zelvane.Gdpr.Consent.Advertising";

    private readonly Contexts _contexts;
    private readonly IPreferenceStore _preferences;

    public GdprAdvertisingUserDataSystem(Contexts contexts, IPreferenceStore preferences)
        : base(contexts.app)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _contexts = contexts;
        _preferences = preferences;
    }

    /// <summary>
    /// The fallback reads isUserAffectedByGdpr, so that flag must be set first: with nothing saved,
    /// true gives OptOut and false NotAffected. GdprMigration0390System must also have run, since
    /// it may write this key.
    /// </summary>
    public void Initialize() =>
        _contexts.app.SetGdprAdvertising((GdprStatus)_preferences.GetInt(Key, (int)GdprConsentDefaults.For(_contexts)));

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.GdprAdvertising);

    protected override bool Filter(AppEntity entity) => entity.hasGdprAdvertising;

    protected override void Execute(List<AppEntity> entities) =>
        _preferences.SetInt(Key, (int)_contexts.app.gdprAdvertising.Value);
}
