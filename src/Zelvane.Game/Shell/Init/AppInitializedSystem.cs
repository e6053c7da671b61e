/*
 * Joins two start-up conditions that may be met in either order. Adding either flag wakes the
 * system, the filter holds back until both are set, and Execute then raises the app flag and logs
 * it.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Sets <c>AppInitialized</c> in the pass that sets the later of the services and scenes flags.</summary>
public sealed class AppInitializedSystem : ReactiveSystem<AppEntity>
{
    private readonly Contexts _contexts;
    private readonly Logger _log;

    public AppInitializedSystem(Contexts contexts)
        : this(contexts, AppEngine.Logs)
    {
    }

    public AppInitializedSystem(Contexts contexts, LogHub logs)
        : base(contexts.app)
    {
        _contexts = contexts;
        ArgumentNullException.ThrowIfNull(logs);
        _log = logs.GetLogger(nameof(AppInitializedSystem));
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.AllServicesInitialized.Added(), AppMatcher.AllScenesPreloaded.Added());

    /// <summary>
    /// Reads the context, not the collected entity, since that entity may carry just one of the two
    /// flags.
    /// </summary>
    protected override bool Filter(AppEntity entity) =>
        _contexts.app.areAllServicesInitialized && _contexts.app.areAllScenesPreloaded;

    protected override void Execute(List<AppEntity> entities)
    {
        // Keeps the flag and its log line to one time should either condition be removed and added
        // again.
        if (_contexts.app.isAppInitialized)
        {
            return;
        }

        _contexts.app.isAppInitialized = true;
        _log.Info("App initialized");
    }
}
