/*
 * Proves that repeated entity changes allocate no managed memory once the pools and buffers have
 * grown. World connects one context to groups, a collector, an index and a reactive system, and
 * its Step runs a full cycle of changes that ends where it began. The test first repeats Step to
 * warm up and then measures the same work.
 */
namespace Zelvane.Ecs.Tests;

public sealed class AllocationTests
{
    [Fact]
    public void Steady_state_changes_with_groups_collectors_and_an_index_watching_allocate_nothing()
    {
        var world = new World();
        // First calls allocate for compilation, pooled objects and growing buffers, so these
        // rounds must come before the first reading.
        for (var i = 0; i < 200; i++)
        {
            world.Step();
        }

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2_000; i++)
        {
            world.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a false success: a reactive system that never ran would not allocate
        // either.
        Assert.True(world.Executed > 0);
    }

    private sealed class World
    {
        private readonly TestContext _context = new();
        private readonly IGroup<TestEntity> _names;
        private readonly IGroup<TestEntity> _livePositions;
        private readonly ICollector<TestEntity> _collector;
        private readonly PrimaryEntityIndex<TestEntity, int> _index;
        private readonly CountingSystem _system;
        private readonly List<TestEntity> _buffer = [];
        private readonly TestEntity _entity;

        public World()
        {
            _names = _context.GetGroup(TestMatcher.Name);
            _livePositions = _context.GetGroup(TestMatcher.AllOf(TestMatcher.Position).NoneOf(TestMatcher.Destroyed));
            _collector = _context.CreateCollector(TestMatcher.Name.AddedOrRemoved(), TestMatcher.Destroyed.Added());
            // The key comes from the component passed with the change; when that is null, the
            // entity's current position is used.
            _index = new PrimaryEntityIndex<TestEntity, int>(
                "Position", _context.GetGroup(TestMatcher.Position), (e, c) => ((PositionComponent)(c ?? e.position)).x);
            _context.AddEntityIndex(_index);
            _system = new CountingSystem(_context);
            _entity = _context.CreateEntity();
        }

        public int Executed => _system.Executed;

        /// <summary>
        /// The step must leave _entity without components and the second entity destroyed,
        /// otherwise the next round would start from a different state.
        /// </summary>
        public void Step()
        {
            _entity.AddName("a");
            _entity.ReplaceName("b");
            _entity.AddPosition(1, 2);
            _entity.ReplacePosition(3, 4);
            _entity.isDestroyed = true;
            _entity.isDestroyed = false;
            _entity.RemovePosition();
            _entity.RemoveName();

            var other = _context.CreateEntity().AddName("c").AddPosition(5, 6);
            _names.GetEntities(_buffer);
            foreach (var entity in _livePositions)
            {
                _ = entity.position;
            }

            // Only the second entity has a position here, as _entity lost its own above, so the
            // group has a single entity.
            _ = _livePositions.GetSingleEntity();
            _ = ((PrimaryEntityIndex<TestEntity, int>)_context.GetEntityIndex("Position")).GetEntity(5);
            other.Destroy();

            // Both collectors still retain the destroyed entity. Running the system and clearing
            // the collector release it, which lets the next step reuse the object instead of
            // allocating one.
            _system.Execute();
            _collector.ClearCollectedEntities();
        }
    }

    private sealed class CountingSystem(IContext<TestEntity> context) : ReactiveSystem<TestEntity>(context)
    {
        public int Executed { get; private set; }

        protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) =>
            context.CreateCollector(TestMatcher.Name.Added(), TestMatcher.Position.Removed());

        protected override bool Filter(TestEntity entity) => true;

        protected override void Execute(List<TestEntity> entities) => Executed += entities.Count;
    }
}
