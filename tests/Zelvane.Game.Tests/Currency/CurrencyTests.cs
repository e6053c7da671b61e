/*
 * Runs the currency feature in a CurrencyWorld and checks the balance, its saved value and the
 * coin counter that displays it. Collect requests are entities: a pass sums them into the balance,
 * those with a screen position also start a coin flight, and cleanup removes them. The balance
 * changes at once, while the counter catches up over the flight if there is one. Timings are
 * counted in frames of 0.05 s.
 */
using Xunit;

namespace Zelvane.Game.Tests.Currency;

/// <summary>The balance: saved and restored, paid by collect requests, shown and counted up by the coin counter.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CurrencyTests
{
    [Fact]
    public void A_missing_balance_starts_at_0_and_a_stored_one_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        // The first world is disposed before the second is built, because both use the same global
        // statics. Only the store is shared between them.
        using (var first = new CurrencyWorld(store))
        {
            first.Step();
            Assert.Equal(0, first.Balance);
            Assert.Equal("0", first.Counter!.MoneyText.Text);
            first.Game.CollectCurrency(42);
            first.Step(2);
            Assert.Equal(42, store.GetInt(CurrencyUserDataSystem.Key, -1));
        }

        using var second = new CurrencyWorld(store);
        second.Step();
        Assert.Equal(42, second.Balance);
        Assert.Equal("42", second.Counter!.MoneyText.Text);
    }

    [Fact]
    public void Requests_of_one_pass_change_the_balance_once_by_their_sum_and_each_source_starts_its_own_capped_flight()
    {
        using var world = new CurrencyWorld();
        world.Step();
        // Drops the balance reported at start, so that only the change under test is counted.
        world.Balances.Clear();

        world.Game.CollectCurrency(5);
        world.Game.CollectCurrencyAt(new Vec2(100, 200), 250);
        world.Game.CollectCurrencyAt(new Vec2(300, 400), 3);
        world.Step();

        // 5 + 250 + 3 = 258, reported once and in the frame of the pass.
        Assert.Equal([(world.Engine.Time.FrameCount, 258)], world.Balances);
        // The request without a position has no flight. 250 is capped at 20 coins, while 3 stays
        // 3.
        Assert.Equal([(new Vec2(100, 200), CurrencyWorld.CoinCap), (new Vec2(300, 400), 3)], world.Flights.Select(f => (f.From, f.Coins)));
        // A further pass shows that the requests are gone and aren't paid twice.
        world.Step();
        Assert.Empty(world.Game.GetGroup(GameMatcher.CurrencyAmount).GetEntities());
        Assert.Empty(world.Game.GetGroup(GameMatcher.StartFlyingParticles).GetEntities());
        Assert.Single(world.Balances);
    }

    [Fact]
    public void A_request_made_between_passes_is_paid_in_the_next_pass()
    {
        using var world = new CurrencyWorld();
        world.Step();
        // The delay is shorter than a frame, so the call fires during the next step, but after
        // that step's pass has already looked for requests. The money therefore arrives one step
        // later.
        world.Engine.Tweens.DelayedCall(0.01f, () => world.Game.CollectCurrency(7));
        world.Step();
        Assert.Equal(0, world.Balance);
        world.Step();
        Assert.Equal(7, world.Balance);
    }

    [Fact]
    public void A_balance_at_the_top_of_the_range_stays_there_instead_of_turning_negative()
    {
        var store = new MemoryPreferenceStore();
        // Five below the top plus ten would overflow an int; the sum has to stop at int.MaxValue.
        store.SetInt(CurrencyUserDataSystem.Key, int.MaxValue - 5);
        using var world = new CurrencyWorld(store);
        world.Step();
        world.Game.CollectCurrency(10);
        world.Step();
        Assert.Equal(int.MaxValue, world.Balance);
    }

    [Fact]
    public void Without_a_flight_the_counter_shows_the_new_balance_at_once()
    {
        using var world = new CurrencyWorld();
        world.Step();
        world.Game.CollectCurrency(30);
        world.Step();
        Assert.Equal("30", world.Counter!.MoneyText.Text);
        Assert.Equal(30, world.Counter.CurrentValue);
    }

    /// <summary>
    /// Twelve coins take the full 1.5 s. A single coin has no others lagging behind it, which
    /// leaves 1.5 - 2 × 0.5 = 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(12, CurrencyWorld.FlightTime)]
    [InlineData(1, CurrencyWorld.FlightTime - (2 * CurrencyWorld.CoinDelay))]
    public void With_a_flight_the_counter_counts_up_over_the_flight_and_punches_its_icon(int amount, float duration)
    {
        using var world = new CurrencyWorld();
        world.Step();
        world.Game.CollectCurrencyAt(new Vec2(540, 500), amount);
        world.Step();
        var counter = world.Counter!;
        Assert.Equal(0, counter.CurrentValue);
        Assert.True(counter.Visible);

        var shown = new List<int>();
        var punched = false;
        var frames = 0;
        // The limit of 100 frames, or 5 s, makes a counter that never arrives fail the assertion
        // below instead of looping for ever.
        while (counter.CurrentValue != amount && frames < 100)
        {
            world.Step();
            frames++;
            shown.Add(counter.CurrentValue!.Value);
            punched |= counter.Icon.Transform.LocalScale.X > 1f;
        }

        Assert.Equal(amount, counter.CurrentValue);
        // One frame of slack either way, since the end can only be seen on a frame boundary.
        Assert.InRange(frames * CurrencyWorld.Frame, duration - CurrencyWorld.Frame, duration + CurrencyWorld.Frame);
        // Comparing with the sorted list proves that the number never goes down on its way.
        Assert.Equal(shown.OrderBy(v => v), shown);

        // The last number's punch starts with it.
        world.Step();
        punched |= counter.Icon.Transform.LocalScale.X > 1f;
        Assert.True(punched, "the icon never punched");
        Assert.False(counter.Visible);
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.MoneyText.Text);
    }

    [Fact]
    public void A_counter_with_a_group_alpha_fades_in_during_a_flight_and_out_half_a_second_after_it()
    {
        using var world = new CurrencyWorld();
        world.Step();
        var popup = world.OpenLevelComplete(0);
        world.Step(10);
        var money = world.PopupView(popup).MoneyView;
        // The popup's own counter starts hidden, unlike the scene's counter, which has no group
        // alpha here.
        Assert.Equal(0f, money.AlphaGroup!.Alpha);

        world.Game.CollectCurrencyAt(new Vec2(540, 500), 12);
        world.Step();

        // It waits the flight less two coin delays and the fade, which here is 0.2 s, then fades over 0.3 s.
        world.Run(0.15f);
        Assert.Equal(0f, money.AlphaGroup.Alpha, 4);
        // 0.55 s after the start, past the end of the fade-in at 0.2 + 0.3 = 0.5 s.
        world.Run(0.4f);
        Assert.Equal(1f, money.AlphaGroup.Alpha, 4);
        // 1.8 s in: the flight ended at 1.5 s, but the counter stays until 2.0 s. The next run
        // reaches 2.4 s, after the fade-out has ended at 2.3 s.
        world.Run(1.25f);
        Assert.Equal(1f, money.AlphaGroup.Alpha, 4);
        world.Run(0.6f);
        Assert.Equal(0f, money.AlphaGroup.Alpha, 4);
    }

    [Fact]
    public void A_disabled_counter_is_no_target_and_shows_changes_at_once()
    {
        using var world = new CurrencyWorld();
        world.Step();
        world.Counter!.GameObject.SetActive(false);
        // Disabling the counter withdraws it as a target, so the coins have nowhere to fly and the
        // number must not wait for them.
        Assert.Empty(world.Game.GetGroup(GameMatcher.TargetFlyingParticles).GetEntities());
        world.Game.CollectCurrencyAt(new Vec2(540, 500), 9);
        world.Step();
        Assert.Equal(9, world.Counter.CurrentValue);
        Assert.Equal(0, world.CoinsInTheAir());
        world.Counter.GameObject.SetActive(true);
        Assert.Single(world.Game.GetGroup(GameMatcher.TargetFlyingParticles).GetEntities());
    }

    [Fact]
    public void The_level_reward_is_drawn_from_min_to_max_both_included_and_is_the_max_when_asked()
    {
        // The world is needed although it is never stepped: it sets the reward range and the
        // seeded random services that the static method depends on.
        using var world = new CurrencyWorld();
        // 400 draws over 16 possible values make a missing value very unlikely, and the fixed
        // seeds make the result repeatable.
        var drawn = Enumerable.Range(0, 400).Select(_ => CurrencyService.CurrencyFromLevelComplete(false)).ToHashSet();
        Assert.Equal(Enumerable.Range(CurrencyWorld.RewardMin, CurrencyWorld.RewardMax - CurrencyWorld.RewardMin + 1).ToHashSet(), drawn);
        Assert.Equal(CurrencyWorld.RewardMax, CurrencyService.CurrencyFromLevelComplete(true));
    }
}
