/*
 * Writes filter and execute calls to Log before handing over to the test's delegate, so the log
 * has the call even if the delegate throws. By default all entities pass and execution does
 * nothing.
 */
namespace Zelvane.Ecs.Tests;

/// <summary>A reactive system over Name additions whose filter and execute the test supplies.</summary>
public sealed class ProbeReactiveSystem(IContext<TestEntity> context) : ReactiveSystem<TestEntity>(context)
{
    public Func<TestEntity, bool> Filtering { get; set; } = _ => true;

    public Action<List<TestEntity>> Executing { get; set; } = _ => { };

    public List<string> Log { get; } = [];

    protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) => context.CreateCollector(TestMatcher.Name);

    protected override bool Filter(TestEntity entity)
    {
        // Reading name throws when the entity no longer has its Name.
        Log.Add("filter " + entity.name.value);
        return Filtering(entity);
    }

    protected override void Execute(List<TestEntity> entities)
    {
        Log.Add("execute " + string.Join(",", entities.ConvertAll(e => e.name.value)));
        Executing(entities);
    }
}
