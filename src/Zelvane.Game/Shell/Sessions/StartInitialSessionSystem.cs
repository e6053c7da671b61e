/*
 * Waits for the services flag, then stamps the session start with the current UTC time and reports
 * it to TrackingService. SessionSystem ignores pauses until that stamp exists and measures the
 * session's length from it.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Starts the first session once the external services are ready, and reports it.</summary>
public sealed class StartInitialSessionSystem : ReactiveSystem<AppEntity>
{
    private readonly Contexts _contexts;

    public StartInitialSessionSystem(Contexts contexts)
        : base(contexts?.app!)
    {
        _contexts = contexts!;
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.AllServicesInitialized);

    /// <summary>
    /// Reads the flag's present state, which may differ from the one that was collected.
    /// </summary>
    protected override bool Filter(AppEntity entity) => _contexts.app.areAllServicesInitialized;

    protected override void Execute(List<AppEntity> entities)
    {
        _contexts.app.ReplaceSessionStart(TimeService.Instance.UtcNow);
        TrackingService.Instance.TrackSessionStart();
    }
}
