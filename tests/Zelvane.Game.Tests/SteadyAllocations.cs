namespace Zelvane.Game.Tests;

/// <summary>
/// Measures what a warmed-up piece of code allocates on the calling thread, robust against the runtime's own
/// bookkeeping: the least of a few runs, so code that allocates every time still shows, and a one-off jump does not.
/// </summary>
/// <remarks>
/// With many tests running at once the thread's allocated-bytes counter now and then jumps by the unused rest of its
/// allocation context (seen: 1328 to 7832 bytes, once in a run) although the code allocated nothing. Walking the heap
/// between an object made just before such a run and one made just after found no object at all, only one free block
/// exactly as large as the jump plus the smallest object: the runtime retired the thread's allocation context and
/// counted its rest as allocated, with no collection counted in between. The code under test has no say in that.
/// </remarks>
internal static class SteadyAllocations
{
    private const int Runs = 3;

    /// <summary>The bytes the fewest-allocating of a few runs of <paramref name="run"/> allocated.</summary>
    public static long Of(Action run)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < Runs && fewest != 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
