/*
 * Seeds the app context's analytics consent from the preference store, after which collected
 * changes to it flow back through Execute.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads the saved analytics consent at start and saves every change of it.</summary>
public sealed class GdprAnalyticsUserDataSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    public const string Key = "Zelvane.Gdpr.Consent.Analytics";

    private readonly Contexts _contexts;
    private readonly IPreferenceStore _preferences;

    public GdprAnalyticsUserDataSystem(Contexts contexts, IPreferenceStore preferences)
        : base(contexts.app)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _contexts = contexts;
        _preferences = preferences;
    }

    /// <summary>
    /// The store holds the enum's number, cast back without a range check, so renumbering
    /// GdprStatus would change what saved choices mean.
    /// </summary>
    public void Initialize() =>
        _contexts.app.SetGdprAnalytics((GdprStatus)_preferences.GetInt(Key, (int)GdprConsentDefaults.For(_contexts)));

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.GdprAnalytics);

    protected override bool Filter(AppEntity entity) => entity.hasGdprAnalytics;

    /// <summary>
    /// The list only signals a change; the value comes from the context, so several changes in one
    /// batch end in one write.
    /// </summary>
    protected override void Execute(List<AppEntity> entities) =>
        _preferences.SetInt(Key, (int)_contexts.app.gdprAnalytics.Value);
}
