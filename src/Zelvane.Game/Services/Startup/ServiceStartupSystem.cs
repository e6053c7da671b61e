using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// What the four service start-ups share: each holds up start-up with a pending initialisation from the first
/// initialisation, starts its service once the consent decision is made (<c>ContinueWithGdprConsent</c> added),
/// and reads the analytics consent at that moment. A start that throws ends its pending initialisation with a
/// warning, so no service can keep the app from starting.
/// </summary>
public abstract class ServiceStartupSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    protected ServiceStartupSystem(Contexts contexts, LogHub logs, string name)
        : base(contexts.app)
    {
        Contexts = contexts;
        ArgumentNullException.ThrowIfNull(logs);
        Logger = logs.GetLogger(name);
    }

    protected Contexts Contexts { get; }

    protected Logger Logger { get; }

    /// <summary>Whether analytics may be collected: anything but an opt-out.</summary>
    protected bool Consent => !Contexts.app.hasGdprAnalytics || Contexts.app.gdprAnalytics.Value != GdprStatus.OptOut;

    public virtual void Initialize() => Contexts.app.BeginPendingInitialization(this);

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.ContinueWithGdprConsent);

    protected override bool Filter(AppEntity entity) => entity.isContinueWithGdprConsent;

    protected override void Execute(List<AppEntity> entities)
    {
        try
        {
            StartService(Consent);
        }
        catch (Exception e)
        {
            Fail($"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Starts the service with the consent switch given; ends the pending initialisation when it is ready.</summary>
    protected abstract void StartService(bool consent);

    /// <summary>The service is ready; from any thread, through the main-thread dispatcher.</summary>
    protected void ReadyOnMainThread() => OnMainThread(Ready);

    protected void Ready() => Contexts.app.EndPendingInitialization(this);

    protected void Fail(string reason) => Contexts.app.FailPendingInitialization(this, reason);

    /// <summary>Hands <paramref name="action"/> to the main thread; an exception in it fails this service, never the pass.</summary>
    protected void OnMainThread(Action action) =>
        Contexts.app.mainThreadDispatcher.Value.Queue(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Fail($"{e.GetType().Name}: {e.Message}");
            }
        });
}
