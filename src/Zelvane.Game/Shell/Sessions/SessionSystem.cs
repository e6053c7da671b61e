using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Ends the session when the app goes to the background and starts a new one when it comes back; ignored while an
/// ad is on screen or before the first session exists.
/// </summary>
public sealed class SessionSystem : ReactiveSystem<AppEntity>
{
    private readonly Contexts _contexts;

    public SessionSystem(Contexts contexts)
        : base(contexts?.app!)
    {
        _contexts = contexts!;
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.AppPaused.AddedOrRemoved());

    protected override bool Filter(AppEntity entity) => _contexts.app.hasSessionStart && !_contexts.app.isShowingAd;

    protected override void Execute(List<AppEntity> entities)
    {
        var app = _contexts.app;
        if (app.isAppPaused)
        {
            var duration = TimeService.Instance.UtcNow - app.sessionStart.Value;
            TrackingService.Instance.TracKSessionEnd((int)duration.TotalSeconds);
            return;
        }

        app.isFirstSession = false;
        app.ReplaceSessionStart(TimeService.Instance.UtcNow);
        TrackingService.Instance.TrackSessionStart();
    }
}
