/*
 * Places a trigger coin and solid units in a bare engine and checks what a touch does to the
 * coin's entity. The layer decides whether the coin is taken at all, and the unit's moving flag
 * decides whether it also counts as collected. Touches are noticed only while frames are stepped,
 * so each move is followed by a step.
 */
namespace Zelvane.Game.Tests.Currency;

/// <summary>A coin in the world with a trigger box, touched by units stepped through real frames.</summary>
public sealed class CurrencyTouchTests
{
    private const int UnitLayer = 8;
    private const int OtherLayer = 3;

    private readonly HeadlessDriver _driver = new(new EngineSettings { LogHub = new LogHub() });
    private readonly Contexts _contexts = new();

    public CurrencyTouchTests() =>
        _contexts.config.SetGameConfig(new ScriptableGameConfig { CurrencyCollectionMask = 1 << UnitLayer });

    [Theory]
    [InlineData(UnitLayer, true, true, true)]
    [InlineData(UnitLayer, false, true, false)]
    [InlineData(OtherLayer, true, false, false)]
    public void A_touch_on_a_collecting_layer_takes_the_coin_and_a_moving_unit_collects_it(
        int layer, bool moving, bool destroyed, bool collected)
    {
        var coin = Coin(Vec3.Zero);
        // A unit three units away is out of reach and must leave the coin alone, which shows that
        // the later result comes from contact.
        Unit(new Vec3(3f, 0f, 0f), layer, moving);
        _driver.Step();
        Assert.False(coin.isDestroyed);

        Unit(new Vec3(0.3f, 0f, 0f), layer, moving);
        _driver.Step();

        Assert.Equal(destroyed, coin.isDestroyed);
        Assert.Equal(collected, coin.isCurrencyCollected);
    }

    [Fact]
    public void A_unit_still_on_the_coin_is_not_heard_again_but_one_arriving_after_leaving_is()
    {
        var coin = Coin(Vec3.Zero);
        var unit = Unit(new Vec3(0.2f, 0f, 0f), UnitLayer, moving: false);
        _driver.Step();
        Assert.True(coin.isDestroyed);

        // Clears the mark by hand so that a second touch would be visible.
        coin.isDestroyed = false;
        unit.Transform.Position = new Vec3(0.4f, 0f, 0f);
        _driver.Step(2);
        Assert.False(coin.isDestroyed);

        // The step away from the coin is needed: without a frame apart, the return would count as
        // the same contact.
        unit.Transform.Position = new Vec3(2f, 0f, 0f);
        _driver.Step();
        unit.Transform.Position = Vec3.Zero;
        _driver.Step();
        Assert.True(coin.isDestroyed);
    }

    private GameEntity Coin(Vec3 position)
    {
        var entity = _contexts.game.CreateEntity();
        entity.AddPosition3(position);
        var coin = new GameObject(_driver.Engine, CurrencyView.Asset);
        coin.AddComponent<BoxCollider>().IsTrigger = true;
        coin.AddComponent<CurrencyView>().Link(_contexts, entity);
        return entity;
    }

    private GameObject Unit(Vec3 position, int layer, bool moving)
    {
        var entity = _contexts.game.CreateEntity();
        entity.isMoving = moving;
        var unit = new GameObject(_driver.Engine, "Unit") { Layer = layer };
        unit.Transform.Position = position;
        unit.AddComponent<BoxCollider>();
        // Ties the object to its entity, through which the coin can learn whether the unit is
        // moving.
        unit.Link(entity);
        return unit;
    }
}
