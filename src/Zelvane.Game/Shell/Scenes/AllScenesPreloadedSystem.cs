/*
 * Takes the Preloading flag off each flagged entity that gains a Scene, and reads from the size of
 * the Preloading group whether loads are still outstanding. PreloadScenesFromBuildSettingsSystem
 * sets the flags and LoadSceneAsyncSystem adds the Scene, so no counter is kept here.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Counts the preloaded scenes as they arrive and sets <c>AllScenesPreloaded</c> with the last one.</summary>
public sealed class AllScenesPreloadedSystem : ReactiveSystem<AppEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<AppEntity> _preloading;
    private readonly Logger _log;

    public AllScenesPreloadedSystem(Contexts contexts, LogHub logs)
        : base(contexts.app)
    {
        _contexts = contexts;
        ArgumentNullException.ThrowIfNull(logs);
        _log = logs.GetLogger(nameof(AllScenesPreloadedSystem));
        _preloading = contexts.app.GetGroup(AppMatcher.Preloading);
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.Scene.Added());

    protected override bool Filter(AppEntity entity) =>
        entity.hasScene && entity.isPreloading && !_contexts.app.areAllScenesPreloaded;

    protected override void Execute(List<AppEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            entities[i].isPreloading = false;
        }

        // Checked once the whole batch is unflagged: with scenes 1 to 3 preloading, a batch of two
        // leaves a count of 1, and AllScenesPreloaded waits for the third.
        if (_preloading.Count == 0)
        {
            _contexts.app.areAllScenesPreloaded = true;
            _log.Info("All scenes preloaded");
        }
    }
}
