/*
 * Covers the ownership count that decides when a destroyed entity may be used again. Every holder
 * registers with its own object, and the context itself accounts for the first count of a living
 * entity. Once destroyed, an entity waits until its last owner releases it, and only then does
 * CreateEntity hand it out again.
 */
namespace Zelvane.Ecs.Tests;

public sealed class RetainTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void Retaining_twice_by_one_owner_or_releasing_by_a_stranger_is_refused()
    {
        var entity = _context.CreateEntity();
        var owner = new object();
        entity.Retain(owner);

        Assert.Throws<EcsException>(() => entity.Retain(owner));
        Assert.Throws<EcsException>(() => entity.Release(new object()));
        // The two refused calls left the count alone: one for the context, one for the owner.
        Assert.Equal(2, entity.RetainCount);

        entity.Release(owner);
        Assert.Throws<EcsException>(() => entity.Release(owner));
        Assert.Equal(1, entity.RetainCount);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(20)]
    public void Many_owners_are_counted_and_checked_one_by_one(int owners)
    {
        var entity = _context.CreateEntity();
        // ToArray fixes the objects; a lazy sequence would make new owners on each walk, and every
        // release would be refused.
        var held = Enumerable.Range(0, owners).Select(_ => new object()).ToArray();
        foreach (var owner in held)
        {
            entity.Retain(owner);
        }

        Assert.Equal(owners + 1, entity.RetainCount);
        Assert.Throws<EcsException>(() => entity.Retain(held[owners / 2]));
        Assert.Throws<EcsException>(() => entity.Release(new object()));

        // Released out of order: each owner once, a second time refused.
        foreach (var owner in held.Reverse().Where((_, i) => i % 2 == 0).Concat(held.Reverse().Where((_, i) => i % 2 == 1)))
        {
            entity.Release(owner);
            Assert.Throws<EcsException>(() => entity.Release(owner));
        }

        Assert.Equal(1, entity.RetainCount);
    }

    [Fact]
    public void A_destroyed_entity_is_reused_only_after_every_owner_released_it()
    {
        var entity = _context.CreateEntity();
        var first = new object();
        var second = new object();
        entity.Retain(first);
        entity.Retain(second);

        entity.Destroy();
        Assert.Equal(1, _context.RetainedEntitiesCount);
        entity.Release(first);
        // The second owner still holds the entity, so a new one has to be made.
        Assert.NotSame(entity, _context.CreateEntity());

        entity.Release(second);
        Assert.Equal(0, _context.RetainedEntitiesCount);
        Assert.Equal(1, _context.ReusableEntitiesCount);

        var reused = _context.CreateEntity();
        Assert.Same(entity, reused);
        Assert.True(reused.IsEnabled);
        // The index counts creations, not objects: the first was 0, the extra entity above 1, and
        // this reuse gets 2.
        Assert.Equal(2, reused.CreationIndex);
        Assert.Empty(reused.GetComponents());
    }

    [Fact]
    public void A_reused_entity_reports_its_changes_to_the_groups_again()
    {
        var group = _context.GetGroup(TestMatcher.Name);
        // Destroying takes the entity out of the group. If reuse did not connect it to the context
        // again, the group would stay empty.
        _context.CreateEntity().AddName("old").Destroy();

        var reused = _context.CreateEntity().AddName("new");

        Assert.Same(reused, group.GetSingleEntity());
    }
}
