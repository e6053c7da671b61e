using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Sets <c>AllServicesInitialized</c> once the consent decision is made and no pending initialisation is left: the
/// services start with that decision, so before it the flag would say nothing (and would fix the tracking gate too
/// early). A service that is still pending a bounded time after the decision is given up with one warning, so
/// start-up never hangs on one that never answers; the wait counts on the game's time service, so tests step it.
/// </summary>
public sealed class AllServicesInitializedSystem : IInitializeSystem, IReactiveSystem
{
    /// <summary>How long a service may take to report ready once the services have been started.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly Contexts _contexts;
    private readonly IGroup<AppEntity> _pending;
    private readonly RemovedCheck _check;
    private readonly Func<TimeSpan> _clock;
    private readonly TimeSpan _timeout;
    private readonly Logger _log;
    private readonly Dictionary<int, TimeSpan> _waitStarts = [];
    private readonly List<AppEntity> _overdue = [];

    public AllServicesInitializedSystem(Contexts contexts)
        : this(contexts, static () => TimeSpan.FromSeconds(TimeService.Instance.UnscaledTime), DefaultTimeout, AppEngine.Logs)
    {
    }

    public AllServicesInitializedSystem(Contexts contexts, Func<TimeSpan> clock, TimeSpan timeout, LogHub logs)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(clock);
        _contexts = contexts;
        _clock = clock;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentNullException.ThrowIfNull(logs);
        _timeout = timeout;
        _log = logs.GetLogger(nameof(AllServicesInitializedSystem));
        _pending = contexts.app.GetGroup(AppMatcher.PendingInitialization);
        _check = new RemovedCheck(contexts.app, this);
    }

    public void Initialize() => CheckPending();

    public void Execute()
    {
        if (_pending.Count > 0)
        {
            GiveUpOverdue();
        }

        _check.Execute();

        // The decision may come after the last service went (or with none pending at all).
        CheckPending();
    }

    public void Activate() => _check.Activate();

    public void Deactivate() => _check.Deactivate();

    public void Clear() => _check.Clear();

    private void CheckPending()
    {
        if (_pending.Count > 0 || _contexts.app.areAllServicesInitialized || !_contexts.app.isContinueWithGdprConsent)
        {
            return;
        }

        _waitStarts.Clear();
        _contexts.app.areAllServicesInitialized = true;
        _log.Info("All services initialized");
    }

    // The services start with the consent decision, so the wait is counted from then (or from a later begin).
    private void GiveUpOverdue()
    {
        if (!_contexts.app.isContinueWithGdprConsent)
        {
            return;
        }

        var now = _clock();
        foreach (var entity in _pending)
        {
            if (!_waitStarts.TryGetValue(entity.CreationIndex, out var start))
            {
                _waitStarts.Add(entity.CreationIndex, now);
            }
            else if (now - start >= _timeout)
            {
                _overdue.Add(entity);
            }
        }

        for (var i = 0; i < _overdue.Count; i++)
        {
            var entity = _overdue[i];
            _log.Warn($"{PendingInitializationExtension.Describe(entity.pendingInitialization.Value)} did not report ready within {_timeout.TotalSeconds:0.#} s; start-up goes on without it");
            entity.Destroy();
        }

        _overdue.Clear();
    }

    private sealed class RemovedCheck(AppContext context, AllServicesInitializedSystem owner) : ReactiveSystem<AppEntity>(context)
    {
        protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
            context.CreateCollector(AppMatcher.PendingInitialization.Removed());

        protected override bool Filter(AppEntity entity) => !entity.hasPendingInitialization;

        protected override void Execute(List<AppEntity> entities) => owner.CheckPending();
    }
}
