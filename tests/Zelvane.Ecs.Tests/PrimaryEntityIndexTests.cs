/*
 * Exercises an index that maps each name to the one entity holding it, and that retains an entity
 * for as long as it is mapped. The index follows the context's Name group, so the tests only
 * change entities and then look at GetEntity and RetainCount. A living entity counts 1 for the
 * context, plus 1 while the index maps it. The context and index fields are fresh for each test,
 * because xUnit builds a new instance of the class per test.
 */
namespace Zelvane.Ecs.Tests;

public sealed class PrimaryEntityIndexTests
{
    private readonly TestContext _context = new();
    private readonly PrimaryEntityIndex<TestEntity, string> _index;

    public PrimaryEntityIndexTests()
    {
        // The field initializer has already made _context, which NameIndex needs to fetch the
        // group.
        _index = NameIndex(StringComparer.Ordinal);
        _context.AddEntityIndex(_index);
    }

    [Fact]
    public void Finds_the_holder_of_a_key_and_null_for_an_unknown_key()
    {
        var entity = _context.CreateEntity().AddName("cell");

        Assert.Same(entity, _index.GetEntity("cell"));
        Assert.Null(_index.GetEntity("wall"));
        Assert.Same(_index, _context.GetEntityIndex("Name"));
        // One count is the context's, the other the index's; membership in the Name group adds
        // none.
        Assert.Equal(2, entity.RetainCount);
    }

    [Fact]
    public void A_replace_moves_the_key_and_a_replace_with_the_same_key_keeps_it()
    {
        var entity = _context.CreateEntity().AddName("old");

        entity.ReplaceName("new");
        Assert.Null(_index.GetEntity("old"));
        Assert.Same(entity, _index.GetEntity("new"));

        // Replacing a key by itself must neither be refused as a duplicate nor lose or double the
        // retain, so the count stays at 2.
        entity.ReplaceName("new");
        Assert.Same(entity, _index.GetEntity("new"));
        Assert.Equal(2, entity.RetainCount);
    }

    [Fact]
    public void Removing_or_destroying_drops_the_key_and_releases_the_entity()
    {
        var removed = _context.CreateEntity().AddName("a");
        var destroyed = _context.CreateEntity().AddName("b");

        removed.RemoveName();
        destroyed.Destroy();

        Assert.Null(_index.GetEntity("a"));
        Assert.Null(_index.GetEntity("b"));
        // The removed entity still lives, so the context's single count remains.
        Assert.Equal(1, removed.RetainCount);
        // A destroyed entity is handed out again only once nobody retains it, so getting the same
        // object back proves that the index let go.
        Assert.Same(destroyed, _context.CreateEntity());
    }

    [Fact]
    public void A_duplicate_key_is_refused_and_the_first_holder_keeps_it()
    {
        var first = _context.CreateEntity().AddName("key");
        var second = _context.CreateEntity();

        Assert.Throws<EcsException>(() => second.AddName("key"));

        Assert.Same(first, _index.GetEntity("key"));
        Assert.Equal(2, first.RetainCount);
        // The refused entity was never mapped, so it carries the context's count only.
        Assert.Equal(1, second.RetainCount);
    }

    /// <summary>
    /// Each row starts with both entities named "key" and only the first one mapped. Changes to the
    /// duplicate must not disturb the first one's mapping. When the first leaves, the key becomes
    /// free but is not passed on: "first moves away" expects null although the duplicate still
    /// carries that name. Only a new ReplaceName on the duplicate claims it.
    /// </summary>
    public static TheoryData<string, Action<TestEntity, TestEntity>, string?, string?> LaterChanges => new()
    {
        // (first holder, refused duplicate) -> holder of "key", holder of "other"
        { "duplicate removes", (_, dup) => dup.RemoveName(), "first", null },
        { "duplicate destroyed", (_, dup) => dup.Destroy(), "first", null },
        { "duplicate moves to a free key", (_, dup) => dup.ReplaceName("other"), "first", "duplicate" },
        { "first replaces with the same key", (first, _) => first.ReplaceName("key"), "first", null },
        { "first moves away", (first, _) => first.ReplaceName("other"), null, "first" },
        { "first destroyed", (first, _) => first.Destroy(), null, null },
        { "first leaves, duplicate re-adds", (first, dup) => { first.RemoveName(); dup.ReplaceName("key"); }, "duplicate", null },
    };

    [Theory]
    [MemberData(nameof(LaterChanges))]
    public void The_index_stays_consistent_after_later_changes_on_either_entity(
        string change, Action<TestEntity, TestEntity> act, string? holderOfKey, string? holderOfOther)
    {
        var first = _context.CreateEntity().AddName("key");
        var duplicate = _context.CreateEntity();
        // The call throws, yet the name stays on the duplicate, which is the state the later
        // changes start from.
        Assert.Throws<EcsException>(() => duplicate.AddName("key"));

        act(first, duplicate);

        // The row's label is the failure message, so a failing case can be told from the others.
        Assert.True(holderOfKey == Describe(_index.GetEntity("key"), first, duplicate), change + ": key");
        Assert.True(holderOfOther == Describe(_index.GetEntity("other"), first, duplicate), change + ": other");
        AssertRetainedOnlyWhileMapped(first);
        AssertRetainedOnlyWhileMapped(duplicate);
    }

    [Fact]
    public void String_keys_differing_in_case_are_two_keys_with_the_ordinal_comparer()
    {
        var lower = _context.CreateEntity().AddName("level");
        var upper = _context.CreateEntity().AddName("Level");

        Assert.Same(lower, _index.GetEntity("level"));
        Assert.Same(upper, _index.GetEntity("Level"));
    }

    [Fact]
    public void The_given_comparer_decides_which_keys_are_equal()
    {
        // A separate context keeps the ordinal index of the fixture out of this test.
        var context = new TestContext();
        // This index is not added to the context and still maps names, since it works from the
        // group it is given.
        var index = new PrimaryEntityIndex<TestEntity, string>(
            "Name", context.GetGroup(TestMatcher.Name), (e, c) => ((NameComponent)(c ?? e.name)).value, StringComparer.OrdinalIgnoreCase);
        var lower = context.CreateEntity().AddName("level");

        Assert.Throws<EcsException>(() => context.CreateEntity().AddName("LEVEL"));
        Assert.Same(lower, index.GetEntity("Level"));
    }

    [Fact]
    public void Deactivating_releases_everything_and_activating_maps_the_group_again()
    {
        var entity = _context.CreateEntity().AddName("a");

        _index.Deactivate();
        Assert.Null(_index.GetEntity("a"));
        Assert.Equal(1, entity.RetainCount);
        // The inactive index misses this change. Activating reads the group afresh, so the entity
        // is found under "b", its current name.
        entity.ReplaceName("b");
        Assert.Null(_index.GetEntity("b"));

        _index.Activate();
        Assert.Same(entity, _index.GetEntity("b"));
        Assert.Equal(2, entity.RetainCount);
    }

    [Fact]
    public void The_failing_add_still_reaches_the_other_groups_and_collectors()
    {
        // The collector and the second group watch the same component as the index. An exception
        // from the index must not cut off the notifications to them, or they would disagree with
        // what the entity really holds.
        var collector = _context.CreateCollector(TestMatcher.Name);
        var other = _context.GetGroup(TestMatcher.AllOf(TestMatcher.Name).NoneOf(TestMatcher.Position));
        _context.CreateEntity().AddName("key");
        var duplicate = _context.CreateEntity();

        Assert.Throws<EcsException>(() => duplicate.AddName("key"));

        Assert.Contains(duplicate, collector.CollectedEntities);
        Assert.True(other.ContainsEntity(duplicate));
        // The add is not rolled back: the component stays even though the caller got an exception.
        Assert.True(duplicate.hasName);
    }

    /// <summary>
    /// The key is read from the component passed in, or from the entity's current one when that is
    /// null.
    /// </summary>
    private PrimaryEntityIndex<TestEntity, string> NameIndex(IEqualityComparer<string> comparer) =>
        new("Name", _context.GetGroup(TestMatcher.Name), (entity, component) => ((NameComponent)(component ?? entity.name)).value, comparer);

    /// <summary>
    /// Recomputes the count from the entity's state: an enabled, mapped entity gives 2, an enabled
    /// but refused one 1, and a destroyed one 0. hasName is tested first so that the name is read
    /// only when there is one.
    /// </summary>
    private void AssertRetainedOnlyWhileMapped(TestEntity entity)
    {
        var mapped = entity.hasName && ReferenceEquals(_index.GetEntity(entity.name.value), entity);
        var expected = (entity.IsEnabled ? 1 : 0) + (mapped ? 1 : 0);
        Assert.Equal(expected, entity.RetainCount);
    }

    /// <summary>
    /// Turns an entity into a label, so the table rows can name the expected holder before any
    /// entity exists. No row expects "other", so an unknown entity makes the test fail.
    /// </summary>
    private static string? Describe(TestEntity? entity, TestEntity first, TestEntity duplicate) =>
        entity is null ? null : ReferenceEquals(entity, first) ? "first" : ReferenceEquals(entity, duplicate) ? "duplicate" : "other";
}
