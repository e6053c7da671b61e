/*
 * Looks at groups from the user's side: membership, order, reading, walking and the events they
 * raise. Groups are fetched from _context and kept up to date by the entities' own add, replace
 * and remove calls; no test changes a group directly. GroupLog records the events where their
 * order matters. The last two tests show that a throwing subscriber doesn't keep other subscribers
 * or groups from being served.
 */
namespace Zelvane.Ecs.Tests;

public sealed class GroupTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void Entities_are_kept_in_the_order_they_last_joined()
    {
        var group = _context.GetGroup(TestMatcher.Position);
        var a = _context.CreateEntity().AddPosition(0, 0);
        var b = _context.CreateEntity().AddPosition(1, 0);
        var c = _context.CreateEntity().AddPosition(2, 0);

        a.RemovePosition().AddPosition(0, 0);
        // Leaving and rejoining puts a at the end, but a replace leaves b in its place, hence b,
        // c, a.
        b.ReplacePosition(5, 5);

        var walked = new List<TestEntity>();
        foreach (var entity in group)
        {
            walked.Add(entity);
        }

        Assert.Equal([b, c, a], group.GetEntities());
        // The collection passed in already has c, and its old content is dropped before filling,
        // so c appears once.
        Assert.Equal([b, c, a], group.GetEntities([c]));
        Assert.Equal([b, c, a], walked);
        Assert.Equal(3, group.Count);
    }

    [Fact]
    public void A_none_of_group_loses_the_entity_while_the_excluded_component_is_present()
    {
        var group = _context.GetGroup(TestMatcher.AllOf(TestMatcher.Position).NoneOf(TestMatcher.Destroyed));
        var a = _context.CreateEntity().AddPosition(0, 0);
        var b = _context.CreateEntity().AddPosition(1, 0);

        a.isDestroyed = true;
        Assert.Equal([b], group.GetEntities());

        a.isDestroyed = false;
        // Having left and rejoined, a now stands after b.
        Assert.Equal([b, a], group.GetEntities());
        Assert.True(group.ContainsEntity(a));
    }

    [Fact]
    public void Single_entity_is_null_the_entity_or_an_error()
    {
        var group = _context.GetGroup(TestMatcher.Name);
        Assert.Null(group.GetSingleEntity());

        var only = _context.CreateEntity().AddName("a");
        Assert.Same(only, group.GetSingleEntity());

        _context.CreateEntity().AddName("b");
        // With two members there is no single one, and an error is raised instead of picking one.
        var exception = Assert.Throws<EcsException>(() => group.GetSingleEntity());
        Assert.Contains("AllOf(Name)", exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replace_is_reported_as_removed_old_added_new_then_updated()
    {
        var entity = _context.CreateEntity();
        var log = new GroupLog(_context.GetGroup(TestMatcher.Name));

        entity.ReplaceName("a");
        entity.ReplaceName("b");
        // The same text is still reported: a replace doesn't compare values.
        entity.ReplaceName("b");
        entity.RemoveName();

        Assert.Equal(
            [
                "added Name=a",
                "removed Name=a", "added Name=b", "updated Name=a -> Name=b",
                "removed Name=b", "added Name=b", "updated Name=b -> Name=b",
                "removed Name=b",
            ],
            log.Lines);
    }

    [Fact]
    public void Changes_to_components_the_matcher_ignores_are_not_reported()
    {
        var entity = _context.CreateEntity().AddName("a");
        var log = new GroupLog(_context.GetGroup(TestMatcher.Name));

        entity.AddPosition(1, 1).ReplacePosition(2, 2);
        entity.isDestroyed = true;

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Changing_the_group_while_walking_it_is_refused()
    {
        var group = _context.GetGroup(TestMatcher.Name);
        _context.CreateEntity().AddName("a");
        _context.CreateEntity().AddName("b");

        // Destroy takes the entity out of the group being walked, which is refused with an
        // EcsException.
        Assert.Throws<EcsException>(() =>
        {
            foreach (var entity in group)
            {
                entity.Destroy();
            }
        });

        // GetEntities hands out a separate collection, so the group may shrink during this loop.
        foreach (var entity in group.GetEntities([]))
        {
            entity.Destroy();
        }

        Assert.Equal(0, group.Count);
    }

    [Fact]
    public void A_failing_subscriber_leaves_no_group_or_subscriber_behind_and_its_error_surfaces()
    {
        var failing = _context.GetGroup(TestMatcher.Name);
        var other = _context.GetGroup(TestMatcher.AllOf(TestMatcher.Name).NoneOf(TestMatcher.Destroyed));
        var failure = new InvalidOperationException("subscriber failed");
        failing.OnEntityAdded += (_, _, _, _) => throw failure;
        // Subscribed after the throwing handler, so its line proves that the error didn't stop the
        // later subscriber.
        var sameGroupLog = new GroupLog(failing);
        var otherLog = new GroupLog(other);
        var entity = _context.CreateEntity();

        var thrown = Record.Exception(() => entity.AddName("a"));

        // The same exception object surfaces once the change has reached both groups, unlike a
        // throwing matcher, which stops the walk.
        Assert.Same(failure, thrown);
        Assert.True(failing.ContainsEntity(entity));
        Assert.True(other.ContainsEntity(entity));
        Assert.Equal(["added Name=a"], sameGroupLog.Lines);
        Assert.Equal(["added Name=a"], otherLog.Lines);
    }

    [Fact]
    public void A_failing_subscriber_during_destroy_still_leaves_the_entity_fully_destroyed()
    {
        var group = _context.GetGroup(TestMatcher.Name);
        var positions = _context.GetGroup(TestMatcher.Position);
        group.OnEntityRemoved += (_, _, _, _) => throw new InvalidOperationException("subscriber failed");
        var entity = _context.CreateEntity().AddName("a").AddPosition(1, 1);

        Assert.Throws<InvalidOperationException>(entity.Destroy);

        Assert.False(entity.IsEnabled);
        Assert.Equal(0, group.Count);
        // Name (0) is emptied before Position (1); the walk goes on past the error, so both groups
        // end empty.
        Assert.Equal(0, positions.Count);
        // The object is free for reuse, so its destruction ran to the end.
        Assert.Same(entity, _context.CreateEntity());
    }
}
