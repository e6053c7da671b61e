using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Marks every priced entity the balance covers, and the game as able to buy when any is. No system list builds it.
/// </summary>
public sealed class AffordableSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _priced;
    private readonly List<GameEntity> _buffer = [];

    public AffordableSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
        _priced = contexts.game.GetGroup(GameMatcher.Price);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Currency.Added(), GameMatcher.Price.Added());

    protected override bool Filter(GameEntity entity) => _contexts.game.hasCurrency;

    protected override void Execute(List<GameEntity> entities)
    {
        var balance = _contexts.game.currency.Value;
        var any = false;
        _priced.GetEntities(_buffer);
        foreach (var entity in _buffer)
        {
            entity.isAffordable = balance >= entity.price.Value;
            any |= entity.isAffordable;
        }

        _contexts.game.isCanBuy = any;
    }
}
