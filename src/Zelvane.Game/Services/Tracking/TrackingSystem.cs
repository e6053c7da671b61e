using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Opens or keeps closed the tracking gate, once, from the saved analytics consent when all services are up.</summary>
public sealed class TrackingSystem : ReactiveSystem<AppEntity>
{
    private readonly Contexts _contexts;
    private readonly Logger _log;

    public TrackingSystem(Contexts contexts)
        : this(contexts, AppEngine.Logs)
    {
    }

    public TrackingSystem(Contexts contexts, LogHub logs)
        : base(contexts.app)
    {
        _contexts = contexts;
        ArgumentNullException.ThrowIfNull(logs);
        _log = logs.GetLogger(nameof(TrackingSystem));
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.AllServicesInitialized);

    protected override bool Filter(AppEntity entity) => entity.areAllServicesInitialized;

    protected override void Execute(List<AppEntity> entities)
    {
        var consent = _contexts.app.gdprAnalytics.Value != GdprStatus.OptOut;
        if (TrackingService.Instance is not { } service)
        {
            _log.Warn("No tracking service exists, so no event is tracked");
            return;
        }

        service.SetGdprConsent(consent);
        _log.Info(consent ? "Tracking consent: on" : "Tracking consent: off (analytics opted out)");
    }
}
