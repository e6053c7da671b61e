/*
 * Turns feedback requests on app entities into at most one service call per pass. The trigger
 * collects entities that gain a request, the filter drops them while vibration is off, and Execute
 * reduces the rest to one winner. The service comes from a delegate, so the same code serves the
 * shared instance or one handed in.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Gives one haptic feedback per pass while vibration is enabled: the strongest notification, otherwise the
/// strongest impact, otherwise a selection. The other requests of the pass are dropped with it by the cleanup.
/// </summary>
public sealed class TapticFeedbackSystem : ReactiveSystem<AppEntity>
{
    private readonly Contexts _contexts;
    /// <summary>
    /// Called on each pass that has requests, so a shared instance set or cleared after
    /// construction is noticed.
    /// </summary>
    private readonly Func<TapticFeedbackService?> _service;

    /// <summary>Serves the requests through <see cref="TapticFeedbackService.Instance"/>.</summary>
    public TapticFeedbackSystem(Contexts contexts)
        : this(contexts, static () => TapticFeedbackService.Instance)
    {
    }

    public TapticFeedbackSystem(Contexts contexts, TapticFeedbackService service)
        : this(contexts, Provide(service))
    {
    }

    private TapticFeedbackSystem(Contexts contexts, Func<TapticFeedbackService?> service)
        : base(contexts?.app!)
    {
        _contexts = contexts!;
        _service = service;
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(
            AppMatcher.TapticSelectionFeedback.Added(),
            AppMatcher.TapticImpactFeedback.Added(),
            AppMatcher.TapticNotificationFeedback.Added());

    /// <summary>
    /// The request components are checked again because an entity can lose its request after it was
    /// collected.
    /// </summary>
    protected override bool Filter(AppEntity entity) =>
        _contexts.app.isVibrationEnabled
        && (entity.hasTapticNotificationFeedback || entity.hasTapticImpactFeedback || entity.isTapticSelectionFeedback);

    protected override void Execute(List<AppEntity> entities)
    {
        var notification = NotificationFeedback.None;
        var impact = ImpactFeedback.None;
        var selection = false;
        foreach (var entity in entities)
        {
            // Strength is the enum's numeric order, with None as the floor: of two requests in one
            // pass the higher number wins, whatever their order in the list.
            if (entity.hasTapticNotificationFeedback && entity.tapticNotificationFeedback.Value > notification)
            {
                notification = entity.tapticNotificationFeedback.Value;
            }

            if (entity.hasTapticImpactFeedback && entity.tapticImpactFeedback.Value > impact)
            {
                impact = entity.tapticImpactFeedback.Value;
            }

            selection |= entity.isTapticSelectionFeedback;
        }

        if (_service() is not { } service)
        {
            return;
        }

        if (notification != NotificationFeedback.None)
        {
            service.Notification(notification);
        }
        else if (impact != ImpactFeedback.None)
        {
            service.Impact(impact);
        }
        else if (selection)
        {
            // Selection gives no pulse, so a pass holding only selections stays silent.
            service.Selection();
        }
    }

    private static Func<TapticFeedbackService?> Provide(TapticFeedbackService service)
    {
        // A null service fails while the system is being built, not at the first feedback request.
        ArgumentNullException.ThrowIfNull(service);
        return () => service;
    }
}
