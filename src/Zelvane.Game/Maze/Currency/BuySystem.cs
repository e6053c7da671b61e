using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Buys priced entities the balance covers: the price is held for one frame as a negative <c>BonusCurrency</c>
/// and the entity is marked bought. No system list builds it; the skin selector pays for skins itself.
/// </summary>
public sealed class BuySystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public BuySystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Buy.Added());

    protected override bool Filter(GameEntity entity) => entity.hasPrice && entity.isAffordable && entity.isBuy;

    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var balance = game.hasCurrency ? game.currency.Value : 0;
        foreach (var entity in entities)
        {
            if (entity.price.Value > balance)
            {
                continue;
            }

            game.CreateEntity().AddBonusCurrency(-entity.price.Value);
            entity.isBuy = false;
            entity.isBought = true;
        }
    }
}
