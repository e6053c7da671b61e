using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Builds the game side in the pass after the app is initialised, once that flag's listeners have run.</summary>
public sealed class InitializeGameControllerSystem : ReactiveSystem<AppEntity>
{
    public InitializeGameControllerSystem(Contexts contexts)
        : base(contexts.app)
    {
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.AppInitialized);

    protected override bool Filter(AppEntity entity) => entity.isAppInitialized;

    protected override void Execute(List<AppEntity> entities)
    {
        var game = GameControllerBehaviour.Instance
            ?? throw new InvalidOperationException("The app is initialised but no game scene controller exists; the game scene must be loaded before AppInitialized is set.");
        game.Initialize();
    }
}
