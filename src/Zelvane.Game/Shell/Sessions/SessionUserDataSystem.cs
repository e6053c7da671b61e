/*
 * Initialize derives the app's isFirstSession flag from whether the key is stored. A later change
 * of the flag triggers Execute, which stores the key, so that the next run finds it.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the first run (no stored marker yet) and stores the marker, whose presence alone matters.</summary>
public sealed class SessionUserDataSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    public const string Key = "Zelvane.Session.FirstSession";

    private readonly Contexts _contexts;

    public SessionUserDataSystem(Contexts contexts)
        : base(contexts?.app!)
    {
        _contexts = contexts!;
    }

    public void Initialize() => _contexts.app.isFirstSession = !AppEngine.Preferences.HasKey(Key);

    /// <summary>
    /// Listens to removal as well, so the marker is also stored when SessionSystem clears the flag
    /// on return from a pause.
    /// </summary>
    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.FirstSession.AddedOrRemoved());

    protected override bool Filter(AppEntity entity) => true;

    protected override void Execute(List<AppEntity> entities) => AppEngine.Preferences.SetInt(Key, 0);
}
