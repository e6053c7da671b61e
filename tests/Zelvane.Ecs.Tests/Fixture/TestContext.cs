/*
 * Sets up a context named "Test" over the four test components, with a SafeAerc per entity and
 * entity numbers that start at 0 unless another start is given.
 */
namespace Zelvane.Ecs.Tests;

public sealed class TestContext : Context<TestEntity>
{
    private static readonly Func<Entity, IAerc> AercFactory = entity => new SafeAerc(entity);
    private static readonly Func<TestEntity> EntityFactory = () => new TestEntity();

    public TestContext(int startCreationIndex = 0)
        : base(
            TestComponentsLookup.TotalComponents,
            startCreationIndex,
            new ContextInfo("Test", TestComponentsLookup.componentNames, TestComponentsLookup.componentTypes),
            AercFactory,
            EntityFactory)
    {
    }
}
