using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Pays the collect requests: one balance change by their sum per pass, and a coin flight for each request that
/// says where its coins start, at most the configured number of coins each. The requests end with the frame.
/// </summary>
public sealed class CollectCurrencySystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private MainCameraView? _camera;

    public CollectCurrencySystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
        _camera = contexts.app.hasMainCamera ? contexts.app.mainCamera.Value : null;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.CurrencyAmount, GameMatcher.CurrencyCollected).Added());

    protected override bool Filter(GameEntity entity) => entity.hasCurrencyAmount && entity.isCurrencyCollected;

    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var cap = _contexts.config.view.FlyingMoneyParticles;
        long sum = 0;
        foreach (var request in entities)
        {
            var amount = request.currencyAmount.Value;
            if (request.hasCurrencySourceScreen || request.hasCurrencySourceWorld)
            {
                var start = request.hasCurrencySourceScreen ? request.currencySourceScreen.Value : ToScreen(request.currencySourceWorld.Value);
                game.CreateEntity().AddStartFlyingParticles(start, Math.Clamp(amount, 0, cap));
            }

            sum += amount;
            request.isDestroyed = true;
        }

        // A balance past the largest whole number stays there instead of turning negative.
        var balance = (game.hasCurrency ? game.currency.Value : 0) + sum;
        game.ReplaceCurrency((int)Math.Clamp(balance, int.MinValue, int.MaxValue));
    }

    private Vec2 ToScreen(Vec3 world)
    {
        _camera ??= _contexts.app.hasMainCamera ? _contexts.app.mainCamera.Value : null;
        if (_camera?.Cam is not { } camera)
        {
            return new Vec2(world.X, world.Y);
        }

        var screen = camera.WorldToScreenPoint(world);
        return new Vec2(screen.X, screen.Y);
    }
}
