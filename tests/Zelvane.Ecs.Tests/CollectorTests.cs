/*
 * Describes what a collector promises: it gathers entities whose group membership or component
 * changed, each once and in the order of first collection, and retains them until it is cleared or
 * deactivated. Retaining matters because a context reuses destroyed entity objects, and a
 * collected one must not be reused while it waits. xUnit creates the class anew for each test, so
 * each starts with an empty context.
 */
namespace Zelvane.Ecs.Tests;

public sealed class CollectorTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void Added_trigger_collects_each_entity_once_in_first_collected_order_and_retains_it()
    {
        var collector = _context.CreateCollector(TestMatcher.Name);
        var a = _context.CreateEntity();
        var b = _context.CreateEntity().AddName("b");
        a.AddName("a");
        b.ReplaceName("b2");

        // b was named first, so it leads although a was created earlier, and replacing its name
        // neither repeats nor moves it.
        Assert.Equal([b, a], collector.CollectedEntities);
        // One count is left after the clear below; the second belongs to the collector.
        Assert.Equal(2, a.RetainCount);

        collector.ClearCollectedEntities();
        Assert.Equal(0, collector.Count);
        Assert.Equal(1, a.RetainCount);
    }

    /// <summary>
    /// A replace appears in each row because it counts as a removal followed by an addition.
    /// Destroying an entity counts as a removal.
    /// </summary>
    public static TheoryData<GroupEvent, string[]> Triggers => new()
    {
        { GroupEvent.Added, ["add", "replace"] },
        { GroupEvent.Removed, ["replace", "remove", "destroy"] },
        { GroupEvent.AddedOrRemoved, ["add", "replace", "remove", "destroy"] },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Each_trigger_collects_its_changes_and_replaces_count_as_both(GroupEvent groupEvent, string[] expected)
    {
        var collector = _context.CreateCollector(new TriggerOnEvent<TestEntity>(TestMatcher.Name, groupEvent));
        var seen = new List<string>();
        // Clearing after each change is what ties a collected entity to that one change.
        void Step(string name, Action change)
        {
            change();
            if (collector.Count > 0)
            {
                seen.Add(name);
            }

            collector.ClearCollectedEntities();
        }

        var entity = _context.CreateEntity();
        Step("add", () => entity.AddName("a"));
        // The value stays the same on purpose: a replace is collected even when nothing differs.
        Step("replace", () => entity.ReplaceName("a"));
        Step("other component", () => entity.AddPosition(0, 0));
        Step("remove", () => entity.RemoveName());
        // The entity needs its name back so that destroying it removes something, and the clear
        // keeps this addition from being credited to the destroy step.
        entity.AddName("a");
        collector.ClearCollectedEntities();
        Step("destroy", entity.Destroy);

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Several_triggers_collect_into_one_set()
    {
        var collector = _context.CreateCollector(TestMatcher.Name.Added(), TestMatcher.Position.Removed());
        var named = _context.CreateEntity().AddName("a");
        var moved = _context.CreateEntity().AddPosition(1, 1);
        var both = _context.CreateEntity().AddName("b").AddPosition(2, 2);

        moved.RemovePosition();
        both.RemovePosition();

        // moved was created before both, but is collected only when its position goes; by then
        // both was already in the set through its name.
        Assert.Equal([named, both, moved], collector.CollectedEntities);
    }

    [Fact]
    public void Groups_of_two_contexts_in_one_collector_keep_entities_that_share_a_slot_apart_and_in_order()
    {
        // Both contexts number their entity objects from 0, so these pairs share a slot in the collector's table.
        var other = new TestContext();
        var collector = new Collector<TestEntity>(
            [_context.GetGroup(TestMatcher.Name), other.GetGroup(TestMatcher.Name)],
            [GroupEvent.Added, GroupEvent.Added]);
        var a0 = _context.CreateEntity();
        var b0 = other.CreateEntity();
        var a1 = _context.CreateEntity();
        var b1 = other.CreateEntity();

        b0.AddName("b0");
        a0.AddName("a0");
        b1.AddName("b1");
        a1.AddName("a1");
        // A second change of an entity that is already collected must keep its place, even with
        // another entity in the same slot.
        a0.ReplaceName("a0 again");

        Assert.Equal([b0, a0, b1, a1], collector.CollectedEntities);
        Assert.True(_context.GetGroup(TestMatcher.Name).ContainsEntity(a0));
        // a0 and b0 share a slot number, so the group has to compare the entity itself and not
        // just the slot.
        Assert.False(_context.GetGroup(TestMatcher.Name).ContainsEntity(b0));

        b0.RemoveName();
        a0.RemoveName();
        Assert.Equal([b1, a1], other.GetGroup(TestMatcher.Name).GetEntities().Concat(_context.GetGroup(TestMatcher.Name).GetEntities()));
        collector.ClearCollectedEntities();
        Assert.Equal(1, a0.RetainCount);
        Assert.Equal(1, b0.RetainCount);
    }

    [Fact]
    public void A_destroyed_entity_waits_in_the_collector_and_is_reused_only_after_the_clear()
    {
        var collector = _context.CreateCollector(TestMatcher.Name.Removed());
        var entity = _context.CreateEntity().AddName("a");

        entity.Destroy();
        // The collector still retains the destroyed entity, so the context has to hand out a
        // different object.
        Assert.NotSame(entity, _context.CreateEntity());
        Assert.Equal([entity], collector.CollectedEntities);

        collector.ClearCollectedEntities();
        Assert.Same(entity, _context.CreateEntity());
    }

    [Fact]
    public void Deactivating_releases_what_was_collected_and_stops_collecting()
    {
        var collector = _context.CreateCollector(TestMatcher.Name);
        var entity = _context.CreateEntity().AddName("a");

        collector.Deactivate();
        // This change falls into the inactive time and is not made up for after activation.
        entity.ReplaceName("b");

        Assert.Equal(0, collector.Count);
        Assert.Equal(1, entity.RetainCount);

        collector.Activate();
        // Activating an active collector again must not disturb it.
        collector.Activate();
        entity.ReplaceName("c");
        Assert.Equal([entity], collector.CollectedEntities);
    }

    [Fact]
    public void Mismatched_groups_and_events_are_refused()
    {
        var group = _context.GetGroup(TestMatcher.Name);

        // Groups and events are paired by position, so two groups with one event cannot be
        // matched; an empty list of triggers is refused as well.
        Assert.Throws<EcsException>(() => new Collector<TestEntity>([group, group], [GroupEvent.Added]));
        Assert.Throws<EcsException>(() => _context.CreateCollector(Array.Empty<TriggerOnEvent<TestEntity>>()));
    }
}
