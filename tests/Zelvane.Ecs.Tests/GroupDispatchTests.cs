/*
 * Checks the path from a component change on an entity to the context's groups, and on to
 * subscribers and collectors. A change reaches groups in the order they were made, so a group's
 * place decides what it sees when a matcher throws or a subscriber makes a group midway. Inside a
 * group, entities stand in order of joining, while a collector keeps first-collected order until
 * cleared. The tests use the TestContext in _context, except the one that needs component numbers
 * above 63.
 */
namespace Zelvane.Ecs.Tests;

/// <summary>How a context hands each change to its groups: by masks over many numbers, through matchers of other kinds,
/// and while groups and subscribers come and go during the change.</summary>
public sealed class GroupDispatchTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void Groups_over_numbers_past_64_follow_every_change_as_their_matcher_reads_slot_by_slot()
    {
        const int total = 70;
        var names = Enumerable.Range(0, total).Select(i => "C" + i).ToArray();
        var context = new Context<TestEntity>(
            total, 0, new ContextInfo("Wide", names, Enumerable.Repeat(typeof(VelocityComponent), total).ToArray()),
            entity => new SafeAerc(entity), () => new TestEntity());
        (int[] AllOf, int[] AnyOf, int[] NoneOf)[] rules =
        [
            ([1, 66], [], []),
            ([2], [], [67]),
            ([], [3, 68], []),
            ([65], [4, 69], [5]),
            ([67], [], [66]),
        ];
        var groups = rules.Select(rule => context.GetGroup(Matcher<TestEntity>.AllOf(rule.AllOf).AnyOf(rule.AnyOf).NoneOf(rule.NoneOf))).ToArray();
        var entity = context.CreateEntity();
        // Every number occurs twice, first adding and then removing, so the entity ends empty.
        // Take the rule with 65, any of 4 and 69, none of 5: the entity joins at the first 4,
        // leaves at the first 5, rejoins at the second 5, stays at the second 4 because 69 is
        // present, and leaves at the second 65.
        int[] toggled = [1, 66, 2, 67, 3, 65, 4, 5, 68, 1, 69, 66, 67, 5, 2, 3, 4, 65, 68, 69];

        foreach (var index in toggled)
        {
            if (entity.HasComponent(index))
            {
                entity.RemoveComponent(index);
            }
            else
            {
                entity.AddComponent(index, new VelocityComponent());
            }

            for (var g = 0; g < rules.Length; g++)
            {
                var (allOf, anyOf, noneOf) = rules[g];
                // An empty AnyOf list counts as met, while a filled one needs at least one hit.
                var expected = allOf.All(entity.HasComponent)
                    && (anyOf.Length == 0 || anyOf.Any(entity.HasComponent))
                    && !noneOf.Any(entity.HasComponent);
                Assert.True(expected == groups[g].ContainsEntity(entity), "group " + g + " after toggling " + index);
            }
        }
    }

    [Fact]
    public void A_failing_matcher_of_another_kind_stops_the_walk_and_its_error_surfaces_after_the_change()
    {
        var before = _context.GetGroup(TestMatcher.Name);
        var failing = new RefusingMatcher(TestComponentsLookup.Name);
        var failingGroup = _context.GetGroup(failing);
        // Made last, so it comes after the failing group in the walk and misses the add.
        var after = _context.GetGroup(TestMatcher.AllOf(TestMatcher.Name).NoneOf(TestMatcher.Destroyed));
        var entity = _context.CreateEntity();
        failing.Refuse = true;

        var thrown = Record.Exception(() => entity.AddName("a"));

        Assert.Same(failing.Failure, thrown);
        Assert.True(entity.hasName);
        Assert.True(before.ContainsEntity(entity));
        Assert.False(failingGroup.ContainsEntity(entity));
        Assert.False(after.ContainsEntity(entity));

        failing.Refuse = false;
        // Name was set despite the error, so it has to be removed before a new add can bring the
        // entity to the skipped groups.
        entity.ReplaceComponent(TestComponentsLookup.Name, null);
        entity.AddName("b");
        Assert.True(failingGroup.ContainsEntity(entity));
        Assert.True(after.ContainsEntity(entity));
    }

    [Fact]
    public void A_group_made_by_a_subscriber_during_a_replace_hears_that_replace_too()
    {
        var names = _context.GetGroup(TestMatcher.Name);
        var entity = _context.CreateEntity().AddName("a");
        GroupLog? lateLog = null;
        names.OnEntityUpdated += (_, _, _, _, _) =>
        {
            if (lateLog is null)
            {
                // The new group is filled at once with the entity, then reached by the walk still
                // under way, which is why its log shows the whole replace, old component included.
                var late = _context.GetGroup(TestMatcher.AllOf(TestMatcher.Name).NoneOf(TestMatcher.Position));
                Assert.True(late.ContainsEntity(entity));
                lateLog = new GroupLog(late);
            }
        };

        entity.ReplaceName("b");

        Assert.Equal(["removed Name=a", "added Name=b", "updated Name=a -> Name=b"], lateLog!.Lines);
    }

    [Fact]
    public void A_subscriber_or_collector_taken_away_during_a_change_still_hears_it_and_nothing_after()
    {
        var group = _context.GetGroup(TestMatcher.Name);
        var collector = _context.CreateCollector(TestMatcher.Name);
        var heard = new List<string>();
        // Kept in a variable because -= needs an equal delegate to take it off.
        GroupChanged<TestEntity> second = (_, e, _, _) => heard.Add("second " + e.name.value);
        group.OnEntityAdded += (_, e, _, _) =>
        {
            heard.Add("first " + e.name.value);
            group.OnEntityAdded -= second;
            collector.Deactivate();
        };
        group.OnEntityAdded += second;
        var a = _context.CreateEntity();
        var b = _context.CreateEntity();

        a.AddName("a");
        b.AddName("b");

        Assert.Equal(["first a", "second a", "first b"], heard);
        Assert.Equal(0, collector.Count);
        // A count of 1 means the deactivated collector took no hold on b.
        Assert.Equal(1, b.RetainCount);
    }

    [Fact]
    public void An_entity_that_left_and_joined_again_goes_to_the_end_and_a_cleared_collector_starts_over()
    {
        var group = _context.GetGroup(TestMatcher.Name);
        var collector = _context.CreateCollector(TestMatcher.Name);
        var a = _context.CreateEntity().AddName("a");
        var b = _context.CreateEntity().AddName("b");
        var c = _context.CreateEntity().AddName("c");

        b.RemoveName();
        b.AddName("b again");
        a.RemoveName();

        // Rejoining moved b behind c, and a has left. The collector still lists a, and has b once,
        // in its first place.
        Assert.Equal([c, b], group.GetEntities());
        Assert.Equal([a, b, c], collector.CollectedEntities);
        collector.ClearCollectedEntities();
        a.AddName("a again");
        Assert.Equal([a], collector.CollectedEntities);
        Assert.Equal([c, b, a], group.GetEntities());
    }

    [Fact]
    public void A_collector_still_takes_an_entity_that_many_owners_hold_and_reports_a_refused_hold()
    {
        var collector = _context.CreateCollector(TestMatcher.Name.AddedOrRemoved());
        var entity = _context.CreateEntity().AddName("a");
        collector.ClearCollectedEntities();
        var owners = Enumerable.Range(0, 9).Select(_ => new object()).ToArray();
        foreach (var owner in owners)
        {
            entity.Retain(owner);
        }

        entity.ReplaceName("b");
        Assert.Equal([entity], collector.CollectedEntities);
        // One hold from the start, nine owners and the collector make 11. The replace is reported
        // as a removal and an addition, but the collector holds the entity once.
        Assert.Equal(11, entity.RetainCount);
        Assert.Throws<EcsException>(() => entity.Retain(collector));

        collector.ClearCollectedEntities();
        Assert.Equal(10, entity.RetainCount);
        // The test takes the hold under the collector's name, so the collector's own attempt
        // during the next replace is refused and the error surfaces, with the component already
        // replaced.
        entity.Retain(collector);
        Assert.Throws<EcsException>(() => entity.ReplaceName("c"));
        Assert.Equal("c", entity.name.value);
    }

    /// <summary>A matcher of another kind than ours, which can be told to throw.</summary>
    private sealed class RefusingMatcher(int index) : IMatcher<TestEntity>
    {
        public InvalidOperationException Failure { get; } = new("matcher failed");

        public bool Refuse { get; set; }

        public int[] Indices { get; } = [index];

        public string[]? ComponentNames { get; set; }

        /// <summary>
        /// Throws the same Failure object each time, so the test can check by identity that it came
        /// through unchanged.
        /// </summary>
        public bool Matches(TestEntity entity) => Refuse ? throw Failure : entity is not null && entity.HasComponent(Indices[0]);
    }
}
