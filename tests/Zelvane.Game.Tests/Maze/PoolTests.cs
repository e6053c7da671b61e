/*
 * The tests cover two pools that report an object's changes of state in different ways.
 * CustomObjectPool calls a reset callback with the object and a flag that is true on taking and
 * false on returning, while Pool calls OnPull and OnPush on the item itself.
 */
using Xunit;

namespace Zelvane.Game.Tests.Maze;

public sealed class PoolTests
{
    [Fact]
    public void Push_all_takes_back_every_handed_out_object_and_resets_each_once()
    {
        var resets = new List<(object Item, bool Taken)>();
        var pool = new CustomObjectPool<object>(() => new object(), (o, taken) => resets.Add((o, taken)));
        var a = pool.Get();
        var b = pool.Get();
        pool.Push(a);
        var c = pool.Get();
        // Forgets the calls made by the takes and the single push, so only those of PushAll are
        // compared. The object c is a again, so two objects exist in all.
        resets.Clear();

        pool.PushAll();

        Assert.Equal(0, pool.HandedOutCount);
        Assert.Equal(2, pool.Count);
        Assert.Equivalent(new[] { (b, false), (c, false) }, resets.Select(r => (r.Item, r.Taken)), strict: true);
        Assert.Same(a, c);
    }

    [Fact]
    public void A_reset_that_takes_an_object_while_all_are_pushed_back_does_not_break_the_walk()
    {
        CustomObjectPool<object>? pool = null;
        var taken = new List<object>();
        // The callback closes over the pool variable, which therefore has to be declared before
        // the pool is built. The count check limits it to one take, and that object is still
        // handed out after PushAll.
        pool = new CustomObjectPool<object>(() => new object(), (o, isTaken) =>
        {
            if (!isTaken && taken.Count < 1)
            {
                taken.Add(pool!.Get());
            }
        });
        pool.Get();
        pool.Get();

        pool.PushAll();

        Assert.Equal(1, pool.HandedOutCount);
    }

    [Fact]
    public void A_pool_tells_its_items_when_they_go_in_and_come_out()
    {
        var pool = new Pool<Item>(() => new Item());
        var item = pool.Pull();
        pool.Push(item);

        Assert.Same(item, pool.Pull());
        // The second pull must return the stored item and notify it again, hence two pulls around
        // one push.
        Assert.Equal(["pull", "push", "pull"], item.Calls);
    }

    private sealed class Item : IPoolable
    {
        public List<string> Calls { get; } = [];

        public void OnPush() => Calls.Add("push");

        public void OnPull() => Calls.Add("pull");
    }
}
