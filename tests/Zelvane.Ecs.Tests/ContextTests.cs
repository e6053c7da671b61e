/*
 * Runs a context through its public members: creating, numbering and destroying entities, sharing
 * groups, keeping entity indices, raising lifecycle events, resetting and clearing component
 * pools. The tests build their own context, so no state passes between them. Entities come from
 * CreateEntity and change through the TestEntity helpers; the asserts then read the context's
 * counts, groups and events. Two reset tests go together: one shows a full reset, the other a
 * reset refused while an entity is still held.
 */
namespace Zelvane.Ecs.Tests;

public sealed class ContextTests
{
    [Fact]
    public void Entities_are_numbered_from_the_start_index_and_listed_in_creation_order()
    {
        var context = new TestContext(startCreationIndex: 5);

        var a = context.CreateEntity();
        var b = context.CreateEntity();
        var c = context.CreateEntity();
        b.Destroy();

        Assert.Equal([5, 6, 7], [a.CreationIndex, b.CreationIndex, c.CreationIndex]);
        Assert.Equal([a, c], context.GetEntities());
        Assert.Equal(2, context.Count);
        Assert.False(context.HasEntity(b));
        // Three creations from 5 use up 5, 6 and 7, so the next number is 8. Destroying b doesn't
        // free 6 for another entity.
        Assert.Equal(8, context.CreateEntity().CreationIndex);
    }

    [Fact]
    public void Construction_is_refused_when_the_names_do_not_fit_the_number_of_components()
    {
        var info = new ContextInfo("Broken", ["A", "B"], [typeof(NameComponent), typeof(PositionComponent)]);

        // Two names are given for three components, so the constructor throws, and the message
        // must carry the context's name.
        var exception = Assert.Throws<EcsException>(
            () => new Context<TestEntity>(3, 0, info, entity => new SafeAerc(entity), () => new TestEntity()));

        Assert.Contains("Broken", exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Equal_matchers_share_one_group_made_on_first_request_with_what_already_matches()
    {
        var context = new TestContext();
        var created = new List<IGroup<TestEntity>>();
        context.OnGroupCreated += (_, group) => created.Add(group);
        var first = context.CreateEntity().AddName("a").AddPosition(0, 0);
        context.CreateEntity().AddName("b");
        var third = context.CreateEntity().AddPosition(1, 1).AddName("c");

        var group = context.GetGroup(Matcher<TestEntity>.AllOf(TestComponentsLookup.Position, TestComponentsLookup.Name));
        // The same two components are asked for by number and then by matcher, in opposite order.
        // Both requests must count as equal, or two groups would do the same work.
        var again = context.GetGroup(TestMatcher.AllOf(TestMatcher.Name, TestMatcher.Position));

        Assert.Same(group, again);
        Assert.Equal([first, third], group.GetEntities());
        Assert.Single(created);
    }

    [Fact]
    public void A_group_over_a_number_the_context_lacks_is_refused()
    {
        var context = new TestContext();

        Assert.Throws<EcsException>(() => context.GetGroup(Matcher<TestEntity>.AllOf(TestComponentsLookup.TotalComponents)));
    }

    [Fact]
    public void Entity_indices_are_found_by_name_and_names_are_unique()
    {
        var context = new TestContext();
        // The key comes from the component handed over, or from the entity's own Name when that
        // component is null.
        var index = new PrimaryEntityIndex<TestEntity, string>("Name", context.GetGroup(TestMatcher.Name), (e, c) => ((NameComponent)(c ?? e.name)).value);

        context.AddEntityIndex(index);

        Assert.Same(index, context.GetEntityIndex("Name"));
        Assert.Throws<EcsException>(() => context.AddEntityIndex(index));
        // Lookup is case-sensitive, so "name" doesn't find "Name".
        Assert.Throws<EcsException>(() => context.GetEntityIndex("name"));
        Assert.Throws<EcsException>(() => context.GetEntityIndex(null!));
    }

    [Fact]
    public void Reset_destroys_every_entity_and_numbers_from_the_start_again()
    {
        var context = new TestContext(startCreationIndex: 3);
        var group = context.GetGroup(TestMatcher.Name);
        context.CreateEntity().AddName("a");
        context.CreateEntity().AddName("b");

        context.Reset();

        Assert.Equal(0, context.Count);
        Assert.Equal(0, group.Count);
        Assert.Equal(2, context.ReusableEntitiesCount);
        Assert.Equal(3, context.CreateEntity().CreationIndex);
    }

    [Fact]
    public void Reset_is_refused_while_another_owner_holds_an_entity()
    {
        var context = new TestContext();
        var entity = context.CreateEntity();
        var owner = new object();
        entity.Retain(owner);
        context.CreateEntity();

        Assert.Throws<EcsException>(context.Reset);

        // The refusal comes after the destroying: the count is 0, the held entity stays retained,
        // and numbering isn't restarted, so the next entity gets 2.
        Assert.Equal(0, context.Count);
        Assert.Equal(1, context.RetainedEntitiesCount);
        Assert.Equal(2, context.CreateEntity().CreationIndex);

        entity.Release(owner);
        context.Reset();
        Assert.Equal(0, context.CreateEntity().CreationIndex);
    }

    [Fact]
    public void Lifecycle_events_bracket_the_destroy()
    {
        var context = new TestContext();
        var lines = new List<string>();
        context.OnEntityCreated += (_, e) => lines.Add("created " + e.CreationIndex);
        context.OnEntityWillBeDestroyed += (_, e) => lines.Add("will destroy " + e.hasName);
        // By now the components are gone, so hasName reads False, while it still read True in the
        // event before.
        context.OnEntityDestroyed += (_, e) => lines.Add("destroyed " + e.hasName);

        context.CreateEntity().AddName("a").Destroy();

        Assert.Equal(["created 0", "will destroy True", "destroyed False"], lines);
    }

    [Fact]
    public void Clearing_the_pools_makes_the_next_create_a_new_object()
    {
        var context = new TestContext();
        var entity = context.CreateEntity().AddName("a");
        var old = entity.name;
        // The removed component goes to the pool, where the next AddName would find it if the
        // pools weren't cleared.
        entity.RemoveName();

        context.ClearComponentPools();

        Assert.NotSame(old, entity.AddName("b").name);
        Assert.Equal("Test", context.ToString());
    }
}
