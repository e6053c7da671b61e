/*
 * Checks that Shuffle takes its randomness from RandomService.Game, how many numbers it draws and
 * which swaps they cause. Tests install either a seeded stream or a scripted one that counts
 * draws; the stream is process-wide, so Dispose resets it.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class ShuffleTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 6)]
    public void Shuffle_draws_one_number_per_element_but_the_last(int count, int draws)
    {
        var stream = new CountingStream();
        RandomService.Game = stream;
        var list = Enumerable.Range(0, count).ToList();

        list.Shuffle();

        Assert.Equal(draws, stream.Draws);
        // Sorting must give back the starting range, which proves that no element was lost or
        // doubled.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void Shuffle_swaps_each_drawn_index_with_the_shrinking_end()
    {
        // Draws 1 (of 4), 0 (of 3), 1 (of 2): [a b c d] -> [a d c b] -> [c d a b] -> [c d a b].
        RandomService.Game = new CountingStream(1, 0, 1);
        var list = new List<string> { "a", "b", "c", "d" };

        list.Shuffle();

        Assert.Equal(["c", "d", "a", "b"], list);
    }

    [Fact]
    public void The_same_game_stream_gives_the_same_permutation()
    {
        RandomService.Game = new RandomService(5);
        var first = Enumerable.Range(0, 20).ToList();
        first.Shuffle();
        // The first shuffle has advanced the old stream, so the same seed needs a new one to
        // repeat the sequence.
        RandomService.Game = new RandomService(5);
        var second = Enumerable.Range(0, 20).ToList();
        second.Shuffle();

        Assert.Equal(first, second);
        Assert.NotEqual(Enumerable.Range(0, 20), first);
    }

    private sealed class CountingStream(params int[] script) : RandomService(0)
    {
        public int Draws { get; private set; }

        public override int Int(int maxValue)
        {
            // Once the script runs out, the highest allowed index is returned. That swaps the end
            // element with itself, so an unscripted shuffle leaves the order as it was.
            var value = Draws < script.Length ? script[Draws] : maxValue - 1;
            Draws++;
            return value;
        }
    }
}
