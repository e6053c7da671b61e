/*
 * Runs the skin systems through a SkinWorld and checks what they leave on the skin entities and in
 * the preference store: unlocks, seen marks, the selection, prices and the two marker entities. A
 * test builds a world from a list of skins, calls Start, changes flags, the level or the balance,
 * and runs a pass so that the systems react. The first skin of a list is the starter skin, which
 * Start unlocks, so the order of a list matters.
 */
using Xunit;
using static Zelvane.Game.Tests.Skins.SkinWorld;

namespace Zelvane.Game.Tests.Skins;

/// <summary>
/// Each SkinWorld replaces process-wide statics, and xUnit runs the tests of one collection one
/// after another, so two of these tests cannot disturb each other.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SkinStateTests
{
    /// <summary>
    /// Classic must stay first and Ember third, because the first test reads Catalogue[1..] as the
    /// skins that stay locked and Catalogue[2] as Ember. Skin called without a type gives a money
    /// skin.
    /// </summary>
    private static readonly PlaceableSkinData[] Catalogue =
    [
        Skin("Classic"), Skin("Candy"), Skin("Ember", SkinUnlockType.Level, 3), Skin("Insta", SkinUnlockType.Instagram),
    ];

    [Fact]
    public void First_run_unlocks_sees_selects_and_saves_the_starter_skin_only()
    {
        var world = new SkinWorld(Catalogue).Start();

        Assert.True(world.SkinEntity("Classic").isSkinUnlocked);
        Assert.True(world.SkinEntity("Classic").isSkinSeen);
        Assert.All(Catalogue[1..], s => Assert.False(world.SkinEntity(s.Id).isSkinUnlocked || world.SkinEntity(s.Id).isSkinSeen));
        Assert.Equal("Classic", world.Selected);
        Assert.Same(Catalogue[2], world.SkinEntity("Ember").skinData.Value);
        Assert.Equal(3, world.SkinEntity("Ember").skinUnlockOrder.Value);

        world.Pass();

        Assert.Equal("Classic", world.Store.GetString(SkinKeys.Seen));
        Assert.Equal("Classic", world.Store.GetString(SkinKeys.Unlocked));
        Assert.Equal("Classic", world.Store.GetString("Game.Skin.Selected.Placeable"));
    }

    [Fact]
    public void Saved_lists_restore_with_blanks_ignored_and_keep_ids_of_skins_no_longer_configured()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(SkinKeys.Unlocked, " Candy ,, ,Gone,");
        store.SetString(SkinKeys.Seen, "Candy");
        var world = new SkinWorld(Catalogue, store).Start();

        Assert.True(world.SkinEntity("Candy").isSkinUnlocked);
        Assert.True(world.SkinEntity("Candy").isSkinSeen);
        Assert.False(world.SkinEntity("Ember").isSkinUnlocked);

        world.SkinEntity("Insta").isSkinUnlocked = true;
        world.Pass();

        // Classic joins because Start unlocks and sees the starter skin here too. Insta was
        // unlocked but not seen, so it is missing from the second list.
        Assert.Equal(["Candy", "Classic", "Gone", "Insta"], world.StoredIds(SkinKeys.Unlocked));
        Assert.Equal(["Candy", "Classic"], world.StoredIds(SkinKeys.Seen));
    }

    [Theory]
    // The starter skin is a money skin: the price is the base, and each further money unlock adds the increase.
    [InlineData(SkinUnlockType.Money, 0, 100, 40, 100)]
    [InlineData(SkinUnlockType.Money, 1, 100, 40, 140)]
    [InlineData(SkinUnlockType.Money, 2, 100, 40, 180)]
    // No money skin unlocked at all takes one increase off the base...
    [InlineData(SkinUnlockType.Level, 0, 100, 40, 60)]
    // ...but never below zero.
    [InlineData(SkinUnlockType.Level, 0, 100, 250, 0)]
    [InlineData(SkinUnlockType.Level, 0, 0, 1, 0)]
    public void The_price_of_the_next_money_skin_follows_the_money_unlocks_and_never_goes_negative(
        SkinUnlockType starter, int furtherMoneyUnlocks, int baseCost, int increase, int expected)
    {
        // The price is base + increase * (unlocked money skins - 1). Two further unlocks beside a
        // money starter make three, so 100 + 40 * 2 = 180; a level starter leaves none, so 100 -
        // 40 = 60, and 100 - 250 is cut to 0.
        var world = new SkinWorld([Skin("Starter", starter), Skin("M1"), Skin("M2"), Skin("M3")], baseCost: baseCost, increase: increase).Start();
        for (var i = 1; i <= furtherMoneyUnlocks; i++)
        {
            world.SkinEntity("M" + i).isSkinUnlocked = true;
        }

        world.Pass();

        Assert.Equal(expected, world.Cost);
    }

    [Fact]
    public void The_price_does_not_wrap_around_when_the_increases_pass_the_largest_whole_number()
    {
        // MaxValue - 5 plus two increases of MaxValue overflows an int, and MinValue less one
        // increase does so downwards; the results must stop at MaxValue and 0.
        Assert.Equal(int.MaxValue, SkinCostSystem.Cost(int.MaxValue - 5, int.MaxValue, 3));
        Assert.Equal(0, SkinCostSystem.Cost(int.MinValue, 1, 0));
    }

    [Fact]
    public void Level_skins_unlock_by_the_last_started_level_and_stay_unlocked_after_play_starts_again()
    {
        PlaceableSkinData[] skins = [Skin("Classic"), Skin("Zero", SkinUnlockType.Level, 0), Skin("Seven", SkinUnlockType.Level, 7), Skin("Nine", SkinUnlockType.Level, 9)];
        var world = new SkinWorld(skins).Start();
        world.Pass();

        world.StartLevel(0);
        Assert.True(world.SkinEntity("Zero").isSkinUnlocked);
        Assert.False(world.SkinEntity("Seven").isSkinUnlocked);

        world.StartLevel(6);
        Assert.False(world.SkinEntity("Seven").isSkinUnlocked);
        world.StartLevel(7);
        Assert.True(world.SkinEntity("Seven").isSkinUnlocked);
        Assert.False(world.SkinEntity("Nine").isSkinUnlocked);
        world.Pass(); // the unlock made in a pass is saved in the next one

        // Play begins again at level 0 on the next launch: the stored unlocks stay, nothing new unlocks.
        var next = new SkinWorld(skins, world.Store).Start();
        next.StartLevel(0);
        Assert.True(next.SkinEntity("Seven").isSkinUnlocked);
        Assert.False(next.SkinEntity("Nine").isSkinUnlocked);
    }

    [Fact]
    public void Unseen_marker_follows_the_counts_of_unlocked_and_seen_skins()
    {
        var world = new SkinWorld(Catalogue).Start();
        world.Pass();
        Assert.False(world.HasUnseenMarker);

        world.SkinEntity("Candy").isSkinUnlocked = true;
        // Two skins are unlocked and one is seen, so the marker appears; marking Candy as seen
        // makes it two against two and removes it.
        world.Pass();
        Assert.True(world.HasUnseenMarker);

        world.SkinEntity("Candy").isSkinSeen = true;
        world.Pass();
        Assert.Null(world.Game.GetEntityWithUnseenThemes(SkinType.Placeable));
    }

    [Fact]
    public void Unseen_marker_compares_counts_only_so_a_seen_locked_skin_hides_an_unseen_unlocked_one()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(SkinKeys.Unlocked, "Candy");
        store.SetString(SkinKeys.Seen, "Ember");
        var world = new SkinWorld(Catalogue, store).Start();
        // With the starter added, Candy and Classic are unlocked and Ember and Classic are seen:
        // two against two, so no marker.
        world.Pass();

        Assert.False(world.SkinEntity("Candy").isSkinSeen);
        Assert.False(world.HasUnseenMarker);
    }

    [Fact]
    public void Purchase_marker_exists_while_a_locked_money_skin_is_affordable()
    {
        var world = new SkinWorld([Skin("Classic"), Skin("Candy"), Skin("Ember", SkinUnlockType.Level, 3)]).Start();
        world.Pass();
        Assert.False(world.HasPurchaseMarker);

        // The starter is the one unlocked money skin, so the price is the plain base: 99 is too
        // little and 100 is just enough.
        world.SetBalance(BaseCost - 1);
        Assert.False(world.HasPurchaseMarker);
        world.SetBalance(BaseCost);
        Assert.True(world.HasPurchaseMarker);

        // Bought: the unlock and the payment land in one pass, and the new price is used.
        world.SkinEntity("Candy").isSkinUnlocked = true;
        // The balance still covers the new price of 140; the marker goes because Candy was the
        // last locked money skin, Ember being a level skin.
        world.Game.ReplaceCurrency(10_000);
        world.Pass();
        Assert.Null(world.Game.GetEntityWithCanPurchaseTheme(SkinType.Placeable));
        Assert.Equal(BaseCost + Increase, world.Cost);
    }

    [Fact]
    public void Skin_queries_sort_by_unlock_order_and_keep_configuration_order_on_ties()
    {
        // Classic comes first to be the starter, although its order is 5. B and C tie at 2, and L
        // is filtered out by its unlock type.
        PlaceableSkinData[] skins = [Skin("Classic", order: 5), Skin("B", order: 2), Skin("A", order: 1), Skin("C", order: 2), Skin("L", SkinUnlockType.Level, 0)];
        var world = new SkinWorld(skins).Start();

        var locked = SkinService.Query<PlaceableSkinData>(world.Game, SkinType.Placeable, SkinUnlockType.Money, unlocked: false);
        var unlocked = SkinService.Query<SkinData>(world.Game, SkinType.Placeable, SkinUnlockType.Money, unlocked: true);

        Assert.Equal(["A", "B", "C"], locked.Select(s => s.Id));
        Assert.Equal(["Classic"], unlocked.Select(s => s.Id));
    }
}
