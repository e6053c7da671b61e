using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Keeps the per-type marker that a locked money skin is affordable. It is looked at again only when the
/// balance changes; an unlock for currency always changes the balance, after the cost system has run.
/// </summary>
public sealed class SkinCanPurchaseSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public SkinCanPurchaseSystem(Contexts contexts)
        : base(contexts?.game!)
    {
        _contexts = contexts!;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Currency.Added());

    protected override bool Filter(GameEntity entity) => _contexts.game.hasCurrency;

    protected override void Execute(List<GameEntity> entities)
    {
        var balance = _contexts.game.currency.Value;
        foreach (var type in SkinTypes.All)
        {
            var locked = SkinService.Count(_contexts.game, type, SkinUnlockType.Money, unlocked: false);
            var cost = _contexts.game.GetEntityWithSkinCost(type) is { } holder ? holder.skinCost.Value : int.MaxValue;
            var affordable = locked > 0 && balance >= cost;
            var marker = _contexts.game.GetEntityWithCanPurchaseTheme(type);
            if (marker is null && affordable)
            {
                _contexts.game.CreateEntity().AddCanPurchaseTheme(type);
            }
            else if (marker is not null && !affordable)
            {
                marker.isDestroyed = true;
            }
        }
    }
}
