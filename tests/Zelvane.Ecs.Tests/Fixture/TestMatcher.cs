/*
 * Builds matchers for the four test components on first use and keeps them in static fields, so
 * later reads get the same object. AllOf and AnyOf combine them through Matcher.
 */
namespace Zelvane.Ecs.Tests;

/// <summary>One matcher per component, each with the context's names, as a generated matcher class holds them.</summary>
public static class TestMatcher
{
    private static IMatcher<TestEntity>? _name;
    private static IMatcher<TestEntity>? _position;
    private static IMatcher<TestEntity>? _destroyed;
    private static IMatcher<TestEntity>? _velocity;

    public static IMatcher<TestEntity> Name => _name ??= Single(TestComponentsLookup.Name);

    public static IMatcher<TestEntity> Position => _position ??= Single(TestComponentsLookup.Position);

    public static IMatcher<TestEntity> Destroyed => _destroyed ??= Single(TestComponentsLookup.Destroyed);

    public static IMatcher<TestEntity> Velocity => _velocity ??= Single(TestComponentsLookup.Velocity);

    /// <summary>
    /// Starts a combined matcher; NoneOf can be chained onto the result.
    /// </summary>
    public static IAllOfMatcher<TestEntity> AllOf(params IMatcher<TestEntity>[] matchers) => Matcher<TestEntity>.AllOf(matchers);

    public static IAnyOfMatcher<TestEntity> AnyOf(params IMatcher<TestEntity>[] matchers) => Matcher<TestEntity>.AnyOf(matchers);

    private static IMatcher<TestEntity> Single(int index)
    {
        var matcher = Matcher<TestEntity>.AllOf(index);
        // With the names set, a group's error message shows AllOf(Name), as the test of
        // GetSingleEntity expects.
        matcher.ComponentNames = TestComponentsLookup.componentNames;
        return matcher;
    }
}
