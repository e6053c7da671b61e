/*
 * Pins down how matchers are built from component numbers, compared, narrowed, printed and run
 * against an entity. They come either from raw numbers or from the ready ones on TestMatcher, and
 * both routes must end in the same sorted number sets. Equality, hash code, text and matching are
 * then checked on those sets.
 */
namespace Zelvane.Ecs.Tests;

public sealed class MatcherTests
{
    /// <summary>
    /// The expected arrays and texts rely on the order of these numbers: Name is 0, Position 1,
    /// Destroyed 2 and Velocity 3.
    /// </summary>
    private const int N = TestComponentsLookup.Name;
    private const int P = TestComponentsLookup.Position;
    private const int D = TestComponentsLookup.Destroyed;
    private const int V = TestComponentsLookup.Velocity;

    [Fact]
    public void Numbers_are_merged_without_repeats_and_sorted()
    {
        var matcher = (ICompoundMatcher<TestEntity>)Matcher<TestEntity>.AllOf(V, N, V)
            .AnyOf(P, N)
            .NoneOf(D, D);

        Assert.Equal([N, V], matcher.AllOfIndices);
        Assert.Equal([N, P], matcher.AnyOfIndices);
        Assert.Equal([D], matcher.NoneOfIndices);
        // Indices is the sorted union of the three sets: {0, 3}, {0, 1} and {2} give 0, 1, 2, 3,
        // with the shared 0 listed once.
        Assert.Equal([N, P, D, V], matcher.Indices);
    }

    [Fact]
    public void Matchers_are_equal_by_their_three_number_sets()
    {
        var byNumbers = Matcher<TestEntity>.AllOf(P, N).NoneOf(D);
        // Name is given twice and in another order than in byNumbers, yet both reduce to all-of
        // {0, 1} and none-of {2}.
        var byMatchers = TestMatcher.AllOf(TestMatcher.Name, TestMatcher.Position, TestMatcher.Name).NoneOf(TestMatcher.Destroyed);

        Assert.Equal(byNumbers, byMatchers);
        Assert.Equal(byNumbers.GetHashCode(), byMatchers.GetHashCode());
        Assert.NotEqual(byNumbers, Matcher<TestEntity>.AllOf(P, N));
        // The same number in a different set makes a different matcher. The object type argument
        // lets the two differently typed matchers be compared.
        Assert.NotEqual<object>(Matcher<TestEntity>.AllOf(P), Matcher<TestEntity>.AnyOf(P));
    }

    [Fact]
    public void Narrowing_a_cached_matcher_makes_a_new_one_and_leaves_the_cached_one_alone()
    {
        var cached = (IAllOfMatcher<TestEntity>)TestMatcher.Position;

        var withoutDestroyed = cached.NoneOf(TestMatcher.Destroyed);
        var withAny = cached.AnyOf(N, V);

        Assert.NotSame(cached, withoutDestroyed);
        Assert.NotSame(cached, withAny);
        Assert.Empty(cached.NoneOfIndices);
        Assert.Empty(cached.AnyOfIndices);
        Assert.Equal([P], cached.Indices);
        Assert.Equal("AllOf(Position)", cached.ToString());
    }

    /// <summary>
    /// The entity under test holds Name and Position only. An any-of set needs one hit, while a
    /// none-of set fails on one hit: NoneOf(V, P) is false because of P alone.
    /// </summary>
    public static TheoryData<string, IMatcher<TestEntity>, bool> Cases => new()
    {
        { "all of, all there", Matcher<TestEntity>.AllOf(N, P), true },
        { "all of, one missing", Matcher<TestEntity>.AllOf(N, V), false },
        { "any of, one there", Matcher<TestEntity>.AnyOf(V, P), true },
        { "any of, none there", Matcher<TestEntity>.AnyOf(V, D), false },
        { "none of, absent", Matcher<TestEntity>.AllOf(N).NoneOf(V), true },
        { "none of, present", Matcher<TestEntity>.AllOf(N).NoneOf(V, P), false },
        { "all, any and none", Matcher<TestEntity>.AllOf(N).AnyOf(P, V).NoneOf(D), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Matches_an_entity_with_name_and_position(string rule, IMatcher<TestEntity> matcher, bool expected)
    {
        var entity = new TestContext().CreateEntity().AddName("a").AddPosition(0, 0);

        Assert.True(expected == matcher.Matches(entity), rule);
    }

    [Fact]
    public void Text_uses_the_component_names_when_set()
    {
        // Names are printed in number order, not in the order given, so Position, Name comes out
        // as Name, Position.
        var named = TestMatcher.AllOf(TestMatcher.Position, TestMatcher.Name).NoneOf(TestMatcher.Destroyed);
        var unnamed = Matcher<TestEntity>.AnyOf(V, N);

        Assert.Equal("AllOf(Name, Position).NoneOf(Destroyed)", named.ToString());
        Assert.Equal("AnyOf(0, 3)", unnamed.ToString());

        // The text was already read once as numbers, so this also checks that names set later
        // still show up.
        unnamed.ComponentNames = TestComponentsLookup.componentNames;
        Assert.Equal("AnyOf(Name, Velocity)", unnamed.ToString());
    }

    [Fact]
    public void Bad_input_is_refused()
    {
        Assert.Throws<EcsException>(() => Matcher<TestEntity>.AllOf(-1));
        // The cast picks the overload that takes numbers; a bare null would not say which one is
        // meant.
        Assert.Throws<EcsException>(() => Matcher<TestEntity>.AllOf((int[])null!));
        Assert.Throws<EcsException>(() => Matcher<TestEntity>.AllOf(TestMatcher.Name, null!));
        // A matcher used as a part may not bring a none-of set along; this one holds N and
        // excludes D.
        Assert.Throws<EcsException>(() => Matcher<TestEntity>.AllOf(Matcher<TestEntity>.AllOf(N).NoneOf(D)));
    }
}
