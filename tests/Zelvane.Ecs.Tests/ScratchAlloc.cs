/*
 * Prints the average bytes allocated per call for entity, collection and index operations; it
 * asserts nothing and is read from the test output.
 */
namespace Zelvane.Ecs.Tests;

public sealed class ScratchAlloc(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Parts()
    {
        var context = new TestContext();
        var entity = context.CreateEntity();
        Measure("add/remove pos no index", () => { entity.AddPosition(1, 2); entity.RemovePosition(); });
        // The order of the steps matters: from here on each position change also passes through
        // this group, and after the index is created through that too. The difference between the
        // printed figures is what each layer adds.
        var g = context.GetGroup(TestMatcher.Position);
        Measure("add/remove pos group", () => { entity.AddPosition(1, 2); entity.RemovePosition(); });
        var d = new Dictionary<int, TestEntity>();
        Measure("dict", () => { d.Add(1, entity); d.Remove(1); });
        var h = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var o = new object();
        Measure("hash", () => { h.Add(o); h.Remove(o); });
        Measure("retain", () => { entity.Retain(o); entity.Release(o); });
        var index = new PrimaryEntityIndex<TestEntity, int>("Position", g, (e, c) => ((PositionComponent)(c ?? e.position)).x);
        Measure("add/remove pos index", () => { entity.AddPosition(1, 2); entity.RemovePosition(); });
    }

    private void Measure(string name, Action action)
    {
        // Warms up first, so that one-time costs such as growing collections stay out of the
        // figure.
        for (var i = 0; i < 100; i++) action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) action();
        // The divisor has to match the 1000 measured runs. Only allocations on this thread are
        // counted.
        output.WriteLine(name + ": " + (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0);
    }
}
