/*
 * Checks that random streams repeat for a seed, respect their ranges, and that the game stream
 * derives from the app stream. Expected values come from a second stream with the same seed, or
 * from the two doubles at the end of the class, which fix what is drawn. The app and game streams
 * are static, so the class joins the statics collection and resets them after each test.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class RandomServiceTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomService(1234);
        var b = new RandomService(1234);

        var first = Enumerable.Range(0, 50).Select(_ => (a.Int(), a.Float(), a.Int(3, 9), a.Sign())).ToArray();
        var second = Enumerable.Range(0, 50).Select(_ => (b.Int(), b.Float(), b.Int(3, 9), b.Sign())).ToArray();

        Assert.Equal(first, second);
    }

    [Fact]
    public void The_game_stream_is_seeded_from_the_first_value_of_the_app_stream()
    {
        // The app stream must be in place before Initialize, which draws the game's seed from it.
        RandomService.App = new RandomService(99);
        var appFirst = new RandomService(99).Int();

        GameServices.Initialize(new Contexts());

        var expected = new RandomService(appFirst);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => expected.Int()), Enumerable.Range(0, 20).Select(_ => RandomService.Game.Int()));
        // Initialize may take just one value from the app stream, so the next one must equal the
        // second value of a twin.
        var appSecond = new RandomService(99);
        appSecond.Int();
        Assert.Equal(appSecond.Int(), RandomService.App.Int());
    }

    [Fact]
    public void Float_stays_below_one_when_the_generator_draws_just_below_one()
    {
        // 1 - 1e-12 is below one as a double but rounds to exactly 1 as a float, so a plain cast
        // would break the upper bound.
        var stream = new RandomService(new FixedRandom(1.0 - 1e-12));

        var value = stream.Float();

        Assert.True(value < 1f);
        Assert.True(value > 0.9999f);
    }

    [Fact]
    public void Sign_is_never_zero_and_takes_both_values()
    {
        var stream = new RandomService(7);

        var signs = Enumerable.Range(0, 200).Select(_ => stream.Sign()).ToHashSet();

        Assert.Equal(new HashSet<int> { -1, 1 }, signs);
    }

    [Fact]
    public void Ranges_hold_their_bounds()
    {
        var stream = new RandomService(3);

        Assert.Equal(0, stream.Int(0));
        Assert.Equal(5, stream.Int(5, 5));
        Assert.Equal(2.5f, stream.Float(2.5f, 2.5f));
        // The upper bound is exclusive, so 3 must not appear; equal bounds, as in Int(5, 5),
        // return that value.
        Assert.All(Enumerable.Range(0, 500).Select(_ => stream.Int(-2, 3)), n => Assert.InRange(n, -2, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => stream.Int(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => stream.Int(4, 3));
        Assert.Throws<ArgumentException>(() => stream.Element(Array.Empty<int>()));
    }

    [Fact]
    public void Bool_and_Element_draw_through_the_overridable_members()
    {
        var stream = new ScriptedStream { NextFloat = 0.25f, NextInt = 2 };

        // Bool compares with a strict "less than": 0.25 passes 0.3 but not 0.25 itself. The ranged
        // Float scales the same draw, 2 + 0.25 * (6 - 2) = 3.
        Assert.True(stream.Bool(0.3f));
        Assert.False(stream.Bool(0.25f));
        Assert.Equal("c", stream.Element(new[] { "a", "b", "c" }));
        Assert.Equal(3f, stream.Float(2f, 6f));
    }

    private sealed class FixedRandom(double value) : Random
    {
        public override double NextDouble() => value;
    }

    private sealed class ScriptedStream() : RandomService(0)
    {
        public float NextFloat { get; init; }

        public int NextInt { get; init; }

        public override float Float() => NextFloat;

        public override int Int(int minValue, int maxValue) => NextInt;
    }
}
