/*
 * Initialize sets the app's language from the stored string, or from the device's language when
 * the key is absent. A change of the Language component triggers Execute, which writes the value
 * then in use back under the same key.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Chooses the saved interface language (else the system's) when the systems initialise, and saves it.</summary>
public sealed class LanguageUserDataSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    public const string Key = "Zelvane.Localization.Language";

    private readonly Contexts _contexts;

    public LanguageUserDataSystem(Contexts contexts)
        : base(contexts?.app!)
    {
        _contexts = contexts!;
    }

    public void Initialize() =>
        _contexts.app.SetLanguage(AppEngine.Preferences.GetString(Key, AppEngine.Device.SystemLanguage));

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.Language);

    /// <summary>
    /// Execute reads the component's value, so an entity that has lost it since it was collected
    /// must not get through.
    /// </summary>
    protected override bool Filter(AppEntity entity) => entity.hasLanguage;

    protected override void Execute(List<AppEntity> entities) =>
        AppEngine.Preferences.SetString(Key, _contexts.app.language.Value);
}
