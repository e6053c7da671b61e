using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Keeps the price of the next money skin per skin type: the base cost plus one increase per unlocked money skin
/// after the first. The price never goes below zero (with no money skin unlocked the formula would take one
/// increase off the base) and never wraps past the largest whole number.
/// </summary>
public sealed class SkinCostSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    private readonly Contexts _contexts;

    public SkinCostSystem(Contexts contexts)
        : base(contexts?.game!)
    {
        _contexts = contexts!;
    }

    public void Initialize() => Update();

    /// <summary>The price after <paramref name="unlockedMoneySkins"/> money skins are unlocked.</summary>
    public static int Cost(int baseCost, int increase, int unlockedMoneySkins)
    {
        var cost = baseCost + ((long)increase * (unlockedMoneySkins - 1L));
        return (int)Math.Clamp(cost, 0L, int.MaxValue);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SkinUnlocked.AddedOrRemoved());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities) => Update();

    private void Update()
    {
        var config = _contexts.config.game;
        foreach (var type in SkinTypes.All)
        {
            var unlocked = SkinService.Count(_contexts.game, type, SkinUnlockType.Money, unlocked: true);
            var cost = Cost(config.BaseThemeCost, config.ThemeCostIncrease, unlocked);
            var holder = _contexts.game.GetEntityWithSkinCost(type) ?? _contexts.game.CreateEntity();
            holder.ReplaceSkinCost(type, cost);
        }
    }
}
