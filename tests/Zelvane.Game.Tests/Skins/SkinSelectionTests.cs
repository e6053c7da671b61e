/*
 * Checks which skin is selected at start and when the selection is saved. Each test builds a
 * SkinWorld from a short skin list, with a preference store prepared beforehand if needed, then
 * starts it and runs passes. The order of the list matters, because the first skin counts as
 * unlocked even when the store does not name it.
 */
using Xunit;
using static Zelvane.Game.Tests.Skins.SkinWorld;

namespace Zelvane.Game.Tests.Skins;

[Collection(GameStaticsCollection.Name)]
public sealed class SkinSelectionTests
{
    [Theory]
    [InlineData("", "Classic")]
    [InlineData("Gone", "Classic")]
    [InlineData("Hidden", "Classic")]
    // A stored skin that exists and is not Disabled stays selected, even while locked.
    [InlineData("Locked", "Locked")]
    [InlineData("Open", "Open")]
    public void A_stored_selection_stays_unless_it_names_no_skin_or_a_disabled_one(string stored, string expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Game.Skin.Selected.Placeable", stored);
        // Hidden is unlocked here on purpose, so its row falls back to Classic because it is
        // Disabled and not because it is locked.
        store.SetString(SkinKeys.Unlocked, "Open, Hidden");
        var world = new SkinWorld([Skin("Classic"), Skin("Hidden", SkinUnlockType.Disabled), Skin("Locked"), Skin("Open")], store).Start();

        Assert.Equal(expected, world.Selected);
        // The stored value is compared only after a pass, by which time a fallback must have
        // replaced the unusable name.
        world.Pass();
        Assert.Equal(expected, world.Store.GetString("Game.Skin.Selected.Placeable"));
    }

    [Fact]
    public void The_fallback_passes_over_an_unlocked_disabled_skin_that_comes_first()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(SkinKeys.Unlocked, "Open");
        var world = new SkinWorld([Skin("Hidden", SkinUnlockType.Disabled), Skin("Locked"), Skin("Open")], store).Start();

        // The store names only Open, so this confirms that Hidden was unlocked and was passed over
        // for being Disabled.
        Assert.True(world.SkinEntity("Hidden").isSkinUnlocked);
        Assert.Equal("Open", world.Selected);
    }

    [Fact]
    public void Without_any_selectable_skin_the_start_fails_with_a_clear_message()
    {
        // Hidden is unlocked as the first skin but Disabled, and Locked is not unlocked, so
        // nothing is left to fall back to.
        var world = new SkinWorld([Skin("Hidden", SkinUnlockType.Disabled), Skin("Locked")]);

        var error = Assert.Throws<InvalidOperationException>(world.Systems.Initialize);
        Assert.Contains("must not be Disabled", error.Message);
    }

    [Fact]
    public void A_changed_selection_is_saved_in_its_pass()
    {
        var world = new SkinWorld([Skin("Classic"), Skin("Candy")]).Start();
        // Runs one pass on the starting selection first, so the later pass has only the change to
        // Candy to save.
        world.Pass();

        world.Game.GetEntityWithSkinSelected(SkinType.Placeable)!.ReplaceSkinSelected(SkinType.Placeable, "Candy");
        world.Pass();

        Assert.Equal("Candy", world.Store.GetString("Game.Skin.Selected.Placeable"));
    }
}
