/*
 * Follows the keys of the entity indices on real contexts. Adding a component files its entity
 * under the component's key, replacing moves the key, and removing or destroying frees it; the
 * tests read the result back through the GetEntityWith members. They also fix how keys compare,
 * what a duplicate does to both entities, and that an index retains an entity only while it is
 * filed there. The last tests cover reset and the allocation cost of a lookup.
 */
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Model;

/// <summary>The eleven entity indices of the root, followed through adds, replaces, removes and destroys.</summary>
public sealed class IndexTests
{
    /// <summary>
    /// Two different keys: one is normally filed, and the other serves as a miss or as the place to
    /// move to.
    /// </summary>
    private static readonly Vec2i Cell = new(2, 3);
    private static readonly Vec2i Other = new(4, 1);

    private readonly Contexts _contexts = new();

    /// <summary>
    /// Each name must be the constant on the root, that constant's value and the name of the index.
    /// </summary>
    public static TheoryData<string, string> Indices => new()
    {
        { "CanPurchaseTheme", "Game" },
        { "GridCell", "Game" },
        { "ModalStack", "App" },
        { "ObjectPool", "Game" },
        { "PendingInitialization", "App" },
        { "Position", "Game" },
        { "SkinCost", "Game" },
        { "SkinId", "Game" },
        { "SkinSelected", "Game" },
        { "Theme", "App" },
        { "UnseenThemes", "Game" },
    };

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_index_is_added_to_its_context_under_its_name(string name, string context)
    {
        // Reading the raw value works only for a compile-time constant, so a static readonly field
        // would fail here too.
        var constant = typeof(Contexts).GetField(name)!;
        IContext target = context == "App" ? _contexts.app : _contexts.game;

        Assert.Equal(name, constant.GetRawConstantValue());
        Assert.Equal(name, target.GetEntityIndex(name).Name);
    }

    [Fact]
    public void Grid_cell_lookup_finds_the_cell_and_nothing_elsewhere()
    {
        var cell = _contexts.game.CreateEntity();
        cell.AddGridCell(Cell);

        Assert.Same(cell, _contexts.game.GetEntityWithGridCell(Cell));
        // A key that was never filed gives null, not an exception.
        Assert.Null(_contexts.game.GetEntityWithGridCell(Other));
    }

    [Fact]
    public void Replace_moves_the_key_and_an_equal_replace_keeps_it()
    {
        var unit = _contexts.game.CreateEntity();
        unit.AddPosition(Cell);

        unit.ReplacePosition(Other);

        // The old key must be free after the move, or the unit would be found at two places.
        Assert.Null(_contexts.game.GetEntityWithPosition(Cell));
        Assert.Same(unit, _contexts.game.GetEntityWithPosition(Other));

        // Old and new key are equal here, so dropping the old one must not lose the entry that
        // stays.
        unit.ReplacePosition(Other);

        Assert.Same(unit, _contexts.game.GetEntityWithPosition(Other));
    }

    [Fact]
    public void Remove_and_destroy_drop_the_key_and_release_the_entity()
    {
        var game = _contexts.game;
        var unit = game.CreateEntity();
        var cell = game.CreateEntity();
        unit.AddPosition(Cell);
        cell.AddGridCell(Cell);
        // Read while the unit is filed, so the count includes the index's own hold and must fall
        // by exactly one after the removal.
        var held = unit.RetainCount;

        unit.RemovePosition();
        cell.Destroy();

        Assert.Null(game.GetEntityWithPosition(Cell));
        Assert.Null(game.GetEntityWithGridCell(Cell));
        Assert.Equal(held - 1, unit.RetainCount);
        // After destroy neither the context nor an index may still hold the entity.
        Assert.Equal(0, cell.RetainCount);
    }

    [Fact]
    public void A_duplicate_key_throws_and_the_first_holder_keeps_it()
    {
        var game = _contexts.game;
        var first = game.CreateEntity();
        var second = game.CreateEntity();
        first.AddPosition(Cell);

        // The error comes out of the add itself, so whoever adds a position must be ready for a
        // cell that is already taken.
        Assert.Throws<EcsException>(() => second.AddPosition(Cell));

        Assert.Same(first, game.GetEntityWithPosition(Cell));
    }

    [Fact]
    public void After_a_refused_duplicate_the_index_follows_later_changes_of_either_entity()
    {
        var game = _contexts.game;
        var first = game.CreateEntity();
        var second = game.CreateEntity();
        first.AddPosition(Cell);
        // The throw does not undo the add: the second entity still carries the component, which is
        // why it can be removed below.
        Assert.Throws<EcsException>(() => second.AddPosition(Cell));

        // The refused entity leaving its position must not take the key from the holder.
        second.RemovePosition();
        Assert.Same(first, game.GetEntityWithPosition(Cell));

        // A replace onto a held key is refused like an add, and the entity can still move to a
        // free key afterwards.
        Assert.Throws<EcsException>(() => second.ReplacePosition(Cell));
        second.ReplacePosition(Other);
        Assert.Same(second, game.GetEntityWithPosition(Other));
        Assert.Same(first, game.GetEntityWithPosition(Cell));

        // The holder leaves, which frees the key, and the entity refused earlier can now take it.
        first.ReplacePosition(new Vec2i(9, 9));
        Assert.Null(game.GetEntityWithPosition(Cell));
        second.ReplacePosition(Cell);
        Assert.Same(second, game.GetEntityWithPosition(Cell));

        // Destroying the refused entity earlier would have had to leave the holder alone too.
        var third = game.CreateEntity();
        Assert.Throws<EcsException>(() => third.AddPosition(Cell));
        third.Destroy();
        Assert.Same(second, game.GetEntityWithPosition(Cell));
        // The refused entity must not stay retained by an index that never filed it.
        Assert.Equal(0, third.RetainCount);
    }

    [Fact]
    public void Theme_ids_differing_in_case_are_two_keys()
    {
        var app = _contexts.app;
        var upper = app.CreateEntity();
        var lower = app.CreateEntity();

        upper.AddTheme("Default", Stub.Of<IThemeConfig>());
        lower.AddTheme("default", Stub.Of<IThemeConfig>());

        Assert.Same(upper, app.GetEntityWithTheme("Default"));
        Assert.Same(lower, app.GetEntityWithTheme("default"));
        // A third spelling finds neither entity, so no case folding takes place in the lookup.
        Assert.Null(app.GetEntityWithTheme("DEFAULT"));
    }

    [Fact]
    public void Skin_id_and_pool_id_compare_strings_exactly()
    {
        var game = _contexts.game;
        var skin = game.CreateEntity();
        var pool = game.CreateEntity();
        skin.AddSkinId("Ocean");
        pool.AddObjectPool("Cell", new ObjectPool<IView>(() => null!));

        // The key is built from characters to be a different string object, which shows that skin
        // ids match by content.
        Assert.Same(skin, game.GetEntityWithSkinId(new string("Ocean".ToCharArray())));
        Assert.Null(game.GetEntityWithSkinId("ocean"));
        Assert.Same(pool, game.GetEntityWithObjectPool("Cell"));
        Assert.Null(game.GetEntityWithObjectPool("cell"));
    }

    [Fact]
    public void Pending_initialization_finds_only_the_very_object_stored()
    {
        var app = _contexts.app;
        // Two strings with equal text but separate identities; a literal used twice would be one
        // shared object and prove nothing.
        var owner = new string("attribution".ToCharArray());
        var equalButOther = new string("attribution".ToCharArray());
        var pending = app.CreateEntity();
        pending.AddPendingInitialization(owner);

        Assert.Same(pending, app.GetEntityWithPendingInitialization(owner));
        // Equal text is not enough here: the key matches by reference, so the caller must keep the
        // object it stored.
        Assert.Null(app.GetEntityWithPendingInitialization(equalButOther));

        // Equal but distinct owners are two keys, so both may wait at once.
        app.CreateEntity().AddPendingInitialization(equalButOther);
        Assert.NotNull(app.GetEntityWithPendingInitialization(equalButOther));
    }

    [Fact]
    public void Modal_stack_is_found_by_category()
    {
        var app = _contexts.app;
        var screens = app.CreateEntity();
        var popups = app.CreateEntity();
        screens.AddModalStack(ModalCategory.Screen, []);
        popups.AddModalStack(ModalCategory.Popup, []);

        Assert.Same(screens, app.GetEntityWithModalStack(ModalCategory.Screen));
        Assert.Same(popups, app.GetEntityWithModalStack(ModalCategory.Popup));

        // The category is the key and the list is only payload, so replacing with the same
        // category leaves the entity findable.
        popups.ReplaceModalStack(ModalCategory.Popup, popups.modalStack.Value);
        Assert.Same(popups, app.GetEntityWithModalStack(ModalCategory.Popup));
    }

    [Fact]
    public void Skin_type_keyed_indices_follow_their_components()
    {
        var game = _contexts.game;
        var entity = game.CreateEntity();
        // Serves only as a key different from Placeable, as the null lookup below confirms.
        var second = (SkinType)1;
        // One entity is filed in four indices at once under the same key, so each index must keep
        // its entries apart from the others.
        entity.AddSkinSelected(SkinType.Placeable, "Ocean");
        entity.AddSkinCost(SkinType.Placeable, 300);
        entity.AddCanPurchaseTheme(SkinType.Placeable);
        entity.AddUnseenThemes(SkinType.Placeable);

        Assert.Same(entity, game.GetEntityWithSkinSelected(SkinType.Placeable));
        Assert.Same(entity, game.GetEntityWithSkinCost(SkinType.Placeable));
        Assert.Same(entity, game.GetEntityWithCanPurchaseTheme(SkinType.Placeable));
        Assert.Same(entity, game.GetEntityWithUnseenThemes(SkinType.Placeable));
        Assert.Null(game.GetEntityWithSkinSelected(second));

        // Only the cost key moves; the other indices are fed by components of their own.
        entity.ReplaceSkinCost(second, 400);
        entity.RemoveUnseenThemes();

        Assert.Null(game.GetEntityWithSkinCost(SkinType.Placeable));
        Assert.Same(entity, game.GetEntityWithSkinCost(second));
        Assert.Null(game.GetEntityWithUnseenThemes(SkinType.Placeable));
    }

    [Fact]
    public void A_destroyed_entity_is_reused_only_after_leaving_every_index()
    {
        var game = _contexts.game;
        var cell = game.CreateEntity();
        cell.AddGridCell(Cell);
        cell.AddPosition(Cell);

        cell.Destroy();

        Assert.Equal(0, cell.RetainCount);
        // The context hands the same object out again. With a reference left in either index the
        // count would not be zero and a later lookup could find the reused entity.
        Assert.Same(cell, game.CreateEntity());
    }

    [Fact]
    public void Reset_empties_every_index()
    {
        _contexts.game.CreateEntity().AddGridCell(Cell);
        _contexts.app.CreateEntity().AddTheme("Default", Stub.Of<IThemeConfig>());

        // Both contexts are filled first, so the reset is checked across the root and not for one
        // context alone.
        _contexts.Reset();

        Assert.Null(_contexts.game.GetEntityWithGridCell(Cell));
        Assert.Null(_contexts.app.GetEntityWithTheme("Default"));
        Assert.Equal(0, _contexts.game.CreateEntity().CreationIndex);
    }

    [Fact]
    public void Lookups_allocate_nothing()
    {
        var game = _contexts.game;
        game.CreateEntity().AddGridCell(Cell);
        game.CreateEntity().AddSkinId("Ocean");
        // Runs the lookups before measuring, so that work done only on first use does not count.
        for (var i = 0; i < 100; i++)
        {
            _ = game.GetEntityWithGridCell(Cell);
            _ = game.GetEntityWithSkinId("Ocean");
        }

        Assert.Equal(0, SteadyAllocations.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                _ = game.GetEntityWithGridCell(Cell);
                // A miss is measured beside the hits, so returning null must be free of
                // allocations too.
                _ = game.GetEntityWithGridCell(Other);
                _ = game.GetEntityWithSkinId("Ocean");
            }
        }));
    }
}
