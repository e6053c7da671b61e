using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads one saved on/off flag of the app when the systems initialise and saves every change (1 on, 0 off).</summary>
public abstract class SavedAppFlagSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    private readonly string _key;
    private readonly int _defaultValue;

    protected SavedAppFlagSystem(Contexts contexts, string key, bool onByDefault)
        : base(contexts?.app!)
    {
        App = contexts!.app;
        _key = key;
        _defaultValue = onByDefault ? 1 : 0;
    }

    protected AppContext App { get; }

    /// <summary>The flag's matcher; read while the base builds the collector, so it must not depend on fields.</summary>
    protected abstract IMatcher<AppEntity> FlagMatcher { get; }

    protected abstract bool Flag { get; set; }

    public void Initialize() => Flag = AppEngine.Preferences.GetInt(_key, _defaultValue) == 1;

    protected sealed override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(FlagMatcher.AddedOrRemoved());

    protected sealed override bool Filter(AppEntity entity) => true;

    protected sealed override void Execute(List<AppEntity> entities) => AppEngine.Preferences.SetInt(_key, Flag ? 1 : 0);
}
