using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Opens the loading overlay on the app canvas when an asynchronous wait begins.</summary>
public sealed class AsyncLoadingSystem : ReactiveSystem<AppEntity>
{
    private const string AsyncLoadingAsset = "AsyncLoading";

    private readonly Contexts _contexts;

    public AsyncLoadingSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).app)
    {
        _contexts = contexts;
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.AsyncLoading.Added());

    protected override bool Filter(AppEntity entity) => entity.isAsyncLoading;

    // One overlay however many waits began in the pass.
    protected override void Execute(List<AppEntity> entities) => _contexts.game.CreateAppCanvasView(AsyncLoadingAsset, true);
}
