/*
 * These tests fly coins through a CurrencyWorld, which holds the engine, the game, its money
 * counter and the flying-currency component. Each test steps the world once before it uses the
 * counter, then asks for a payment at a screen point and steps again so that the request is
 * served. From there it advances time and looks at the coins' positions, the number of coins made
 * and the balance. They cover timing, pooling, the coin cap, the choice of counter and the case
 * without any counter.
 */
using Xunit;

namespace Zelvane.Game.Tests.Currency;

/// <summary>Coins flying from a request's screen position into the last enabled counter.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FlyingCurrencyTests
{
    private static readonly Vec2 From = new(200, 300);

    [Fact]
    public void The_first_coin_lands_two_thirds_into_the_flight_and_the_last_ones_by_its_end()
    {
        using var world = new CurrencyWorld();

        // Without easing the flight's progress is its share of the time.
        world.Engine.Tweens.DefaultEase = Ease.Linear;
        world.Step();
        var target = world.Counter!.IconPosition();
        world.Game.CollectCurrencyAt(From, 8);
        world.Step();
        Assert.Equal(8, world.Flying!.CoinsMade);
        var coins = world.Flying.GameObject.Children.ToArray();

        // v runs from 0 to 1.5 over 1.5 s: coin 0 is in the air until v reaches 1, at 1 s.
        world.Run(0.5f);
        Assert.True(coins[0].ActiveSelf);
        Assert.NotEqual(From, Flat(coins[0]));
        // The clock now stands at about 0.9 s, so v is still below 1; the next 0.2 s carries it
        // past 1 and the first coin lands.
        world.Run(0.4f);
        Assert.True(coins[0].ActiveSelf);
        world.Run(0.2f);
        Assert.False(coins[0].ActiveSelf);
        Assert.Equal(target.X, coins[0].Transform.Position.X, 2);
        Assert.Equal(target.Y, coins[0].Transform.Position.Y, 2);

        // This brings the total to about 1.6 s, past the 1.5 s flight, so the flight itself must
        // be gone as well as its coins.
        world.Run(0.5f);
        Assert.Equal(0, world.CoinsInTheAir());
        Assert.Equal(0, world.Flying.FlightCount);
        Assert.All(coins, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void A_single_coin_sets_off_at_once_and_later_flights_reuse_the_pooled_coins()
    {
        using var world = new CurrencyWorld();
        world.Step();
        world.Game.CollectCurrencyAt(From, 1);
        world.Step(2);
        Assert.Equal(1, world.CoinsInTheAir());
        world.Run(2f);

        world.Game.CollectCurrencyAt(From, 3);
        world.Game.CollectCurrencyAt(new Vec2(900, 300), 3);
        world.Step();
        Assert.Equal(2, world.Flying!.FlightCount);
        // CoinsMade counts coins created, not coins flown: two flights of three need six, one
        // comes from the pool and five are new. The four coins asked for below then fit in the
        // pool, so the count stays at six.
        Assert.Equal(6, world.Flying.CoinsMade);
        world.Run(2f);
        world.Game.CollectCurrencyAt(From, 4);
        world.Step();
        Assert.Equal(6, world.Flying.CoinsMade);
    }

    [Fact]
    public void A_big_payment_flies_no_more_coins_than_the_cap_and_adds_the_whole_amount()
    {
        using var world = new CurrencyWorld();
        world.Step();
        world.Game.CollectCurrencyAt(From, 250);
        world.Step();
        // The cap limits only what is drawn; after the flight both the balance and the counter
        // show the full 250.
        Assert.Equal(CurrencyWorld.CoinCap, world.Flying!.CoinsMade);
        world.Run(2f);
        Assert.Equal(250, world.Balance);
        Assert.Equal(250, world.Counter!.CurrentValue);
    }

    [Fact]
    public void Coins_go_to_the_counter_enabled_last_and_keep_their_landing_point_when_it_moves()
    {
        using var world = new CurrencyWorld();
        world.Step();
        var popup = world.OpenLevelComplete(0);
        world.Step(10);
        var money = world.PopupView(popup).MoneyView;

        // The popup's counter stands where the game's does; moved aside, the two are told apart.
        money.Transform.Position = new Vec3(300, 900, 0);
        var landing = money.IconPosition();
        Assert.NotEqual(world.Counter!.IconPosition(), landing);

        world.Game.CollectCurrencyAt(From, 1);
        world.Step();
        // The flight has already started, so this move comes too late to change its target; the
        // coin must still end at the point read before.
        money.Transform.Position = new Vec3(10, 10, 0);
        world.Run(0.9f);
        var coin = world.Flying!.GameObject.Children[0];
        world.Run(0.1f);
        Assert.Equal(landing.X, coin.Transform.Position.X, 2);
        Assert.Equal(landing.Y, coin.Transform.Position.Y, 2);
    }

    [Fact]
    public void With_no_counter_enabled_no_coins_fly_but_the_balance_grows()
    {
        using var world = new CurrencyWorld();
        world.Step();
        // With its object inactive the counter no longer counts as enabled, which leaves the coins
        // without a target.
        world.Counter!.GameObject.SetActive(false);
        world.Game.CollectCurrencyAt(From, 5);
        world.Step();
        Assert.Equal(0, world.Flying!.CoinsMade);
        Assert.Equal(5, world.Balance);
    }

    private static Vec2 Flat(GameObject coin) => new(coin.Transform.Position.X, coin.Transform.Position.Y);
}
