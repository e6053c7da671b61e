using System.Diagnostics;

namespace Zelvane.Benchmarks.Frames;

/// <summary>
/// The machine's own cost of touching memory at random, as a yardstick for the level starts: a chase through a
/// random cycle of cache lines spread over as many bytes as a start of that maze touches. Where the chase's cost
/// per step rises with the bytes, so does any work that touches that much memory, whatever the code.
/// </summary>
internal static class MemoryReference
{
    // Ints per 64-byte cache line: each step reads the first int of a line.
    private const int LineInts = 16;

    /// <summary>Nanoseconds per step of a random chase over <paramref name="bytes"/> bytes.</summary>
    public static double NanosecondsPerStep(long bytes, int steps = 400_000)
    {
        var lines = (int)Math.Max(2, bytes / 64);
        var next = new int[lines * LineInts];

        // Sattolo's shuffle: one cycle through every line, so the chase visits them all in a random order.
        var order = new int[lines];
        for (var i = 0; i < lines; i++)
        {
            order[i] = i;
        }

        var random = new Random(17);
        for (var i = lines - 1; i > 0; i--)
        {
            var j = random.Next(i);
            (order[i], order[j]) = (order[j], order[i]);
        }

        for (var i = 0; i < lines; i++)
        {
            next[order[i] * LineInts] = order[(i + 1) % lines] * LineInts;
        }

        Chase(next, lines);
        var start = Stopwatch.GetTimestamp();
        var end = Chase(next, steps);
        var elapsed = Stopwatch.GetElapsedTime(start);
        GC.KeepAlive(end);
        return elapsed.TotalMilliseconds * 1e6 / steps;
    }

    private static int Chase(int[] next, int steps)
    {
        var at = 0;
        for (var i = 0; i < steps; i++)
        {
            at = next[at];
        }

        return at;
    }
}
