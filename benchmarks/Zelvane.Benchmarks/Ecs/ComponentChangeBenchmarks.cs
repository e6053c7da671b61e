using BenchmarkDotNet.Attributes;
using Zelvane.Ecs;

namespace Zelvane.Benchmarks.Ecs;

/// <summary>
/// Single component changes on one entity while two groups and a collector watch it, beside the plain store of the
/// same component object into an array (the baseline the ratios are read against). Each benchmark undoes its own
/// change so the world stays in the same state between invocations.
/// </summary>
[MemoryDiagnoser]
public class ComponentChangeBenchmarks
{
    private const int Position = 0;
    private const int Moving = 1;
    private const int Other = 2;

    private static readonly MovingComponent MovingFlag = new();

    private Context<Entity> _context = null!;
    private ICollector<Entity> _collector = null!;
    private Entity _entity = null!;
    private IComponent[] _store = null!;
    private PositionComponent _stored = null!;

    [GlobalSetup]
    public void Setup()
    {
        var info = new ContextInfo("Bench", ["Position", "Moving", "Other"],
            [typeof(PositionComponent), typeof(MovingComponent), typeof(OtherComponent)]);
        _context = new Context<Entity>(3, 0, info, entity => new SafeAerc(entity), () => new Entity());
        var positions = Matcher<Entity>.AllOf(Position);
        var moving = Matcher<Entity>.AllOf(Position, Moving);
        _context.GetGroup(positions);
        _context.GetGroup(moving);
        _collector = _context.CreateCollector(positions.AddedOrRemoved());
        _entity = _context.CreateEntity();
        _entity.AddComponent(Position, new PositionComponent());
        _store = new IComponent[3];
        _stored = new PositionComponent();

        // Warm the pools and the collector's set.
        for (var i = 0; i < 64; i++)
        {
            Replace();
            FlagSetUnset();
            AddRemove();
            CreateDestroy();
        }
    }

    /// <summary>What a replace is at least: the component written into the entity's slot.</summary>
    [Benchmark(Baseline = true)]
    public void ArrayStore()
    {
        _stored.x = 3;
        _store[Position] = _stored;
    }

    [Benchmark]
    public void Replace()
    {
        var component = _entity.CreateComponent<PositionComponent>(Position);
        component.x = 3;
        _entity.ReplaceComponent(Position, component);
        _collector.ClearCollectedEntities();
    }

    /// <summary>
    /// As the generated flag property does it: each set reads the flag, then the pooled flag object goes back in, and out
    /// to the pool again.
    /// </summary>
    [Benchmark]
    public void FlagSetUnset()
    {
        _entity.SetFlag(Moving, true, MovingFlag);
        _entity.SetFlag(Moving, false, MovingFlag);
    }

    [Benchmark]
    public void AddRemove()
    {
        _entity.AddComponent(Other, _entity.CreateComponent<OtherComponent>(Other));
        _entity.RemoveComponent(Other);
    }

    [Benchmark]
    public void CreateDestroy()
    {
        var entity = _context.CreateEntity();
        entity.AddComponent(Position, entity.CreateComponent<PositionComponent>(Position));
        entity.Destroy();
        _collector.ClearCollectedEntities();
    }

    private sealed class PositionComponent : IComponent
    {
        public int x;
    }

    private sealed class MovingComponent : IComponent;

    private sealed class OtherComponent : IComponent;
}
