using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Sets the tracking gate once, from the saved analytics consent, when all services are up. A consent withdrawn
/// later (opt-out in the consent popups) closes the gate at once; one granted later waits for the next start.
/// </summary>
public sealed class TrackingSystem : ReactiveSystem<AppEntity>
{
    private readonly Contexts _contexts;
    private readonly Logger _log;
    private bool _gateSet;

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
        context.CreateCollector(AppMatcher.AllServicesInitialized.Added(), AppMatcher.GdprAnalytics.Added());

    protected override bool Filter(AppEntity entity) => entity.areAllServicesInitialized || entity.hasGdprAnalytics;

    protected override void Execute(List<AppEntity> entities)
    {
        var app = _contexts.app;
        var consent = !app.hasGdprAnalytics || app.gdprAnalytics.Value != GdprStatus.OptOut;
        if (!_gateSet)
        {
            if (app.areAllServicesInitialized)
            {
                SetGate(consent);
            }

            return;
        }

        if (!consent && TrackingService.Instance is { Consent: true } service)
        {
            service.SetGdprConsent(false);
            _log.Info("Tracking consent: off (analytics consent withdrawn)");
        }
    }

    private void SetGate(bool consent)
    {
        _gateSet = true;
        if (TrackingService.Instance is not { } service)
        {
            _log.Warn("No tracking service exists, so no event is tracked");
            return;
        }

        service.SetGdprConsent(consent);
        _log.Info(consent ? "Tracking consent: on" : "Tracking consent: off (analytics opted out)");
    }
}
