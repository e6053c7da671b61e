using System.Globalization;
using Zelvane.Engine;

namespace Zelvane.Benchmarks.Frames;

/// <summary>
/// The whole frames of the running game, headless, each timed on its own against the 16.7 ms frame: level start,
/// swipe and steady frames on the largest shipped level and the dense 40×40 maze, and the level start on open
/// mazes from 6 to 1,600 cells. Run with <c>-- frames</c>; prints markdown tables.
/// </summary>
internal static class FrameBudgetReport
{
    private const double Frame = 1000.0 / 60.0;

    public static void Run(string[] args)
    {
        if (args.Contains("--profile-starts"))
        {
            // Level starts back to back on the dense maze (or the largest shipped level), for a profiler to watch.
            using var profiled = new GameFrameWorld(args.Contains("shipped") ? ShippedLevels.Largest() : BenchMazes.Dense40());
            for (var i = 0; i < Count(args, 300); i++)
            {
                profiled.StartLevelFrame();
                profiled.SteadyFrame();
            }

            return;
        }

        if (args.Contains("--profile-swipes"))
        {
            // Swipes on the largest shipped level (or the dense maze), for a profiler to watch.
            using var swiped = new GameFrameWorld(args.Contains("dense") ? BenchMazes.Dense40() : ShippedLevels.Largest());
            for (var i = 0; i < Count(args, 3000); i++)
            {
                swiped.PressFrame();
                swiped.SwipeFrame();
                swiped.ReleaseFrame();
            }

            return;
        }

        if (args.Contains("--allocations"))
        {
            // What the level starts on the dense maze allocate, by type, after warm-up.
            using var types = new AllocationTypes();
            using var sampled = new GameFrameWorld(BenchMazes.Dense40());
            for (var i = 0; i < 10; i++)
            {
                sampled.StartLevelFrame();
            }

            types.Start();
            for (var i = 0; i < 300; i++)
            {
                sampled.StartLevelFrame();
            }

            Thread.Sleep(500);
            foreach (var (type, bytes) in types.Top(25))
            {
                Console.WriteLine($"{bytes / 300,10} B per start  {type}");
            }

            return;
        }

        var quick = args.Contains("--quick");
        var starts = quick ? 30 : 100;
        var swipes = quick ? 200 : 1000;
        var steady = quick ? 1000 : 5000;

        WarmUp();
        var shipped = ShippedLevels.Largest();
        Console.WriteLine("| level | cells | units | frame | median ms | p99 ms | max ms | median / 16.7 ms | B per frame | frames with a GC |");
        Console.WriteLine("|---|---:|---:|---|---:|---:|---:|---:|---:|---:|");
        Whole("largest shipped (" + shipped.Name + ")", shipped, starts, swipes, steady);
        Whole("dense 40×40", BenchMazes.Dense40(), starts, swipes, steady);

        Console.WriteLine();
        Console.WriteLine("| open maze | cells | start median ms | start p99 ms | µs per cell | B per start | frames with a GC |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var (w, h) in new[] { (3, 2), (5, 5), (10, 10), (20, 20), (28, 28), (40, 40) })
        {
            Growth(w, h, starts);
        }
    }

    /// <summary>The number after <c>--count</c>, else the fallback.</summary>
    private static int Count(string[] args, int fallback)
    {
        var at = Array.IndexOf(args, "--count");
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var n) ? n : fallback;
    }

    /// <summary>
    /// Level starts and swipes on a throwaway world first, so the measured worlds meet code the runtime has already
    /// compiled in its final form, as in a game that has been played for a while.
    /// </summary>
    private static void WarmUp()
    {
        using var world = new GameFrameWorld(BenchMazes.Dense40());
        for (var i = 0; i < 60; i++)
        {
            world.StartLevelFrame();
            world.SteadyFrame();
            world.Swipe();
        }

        Thread.Sleep(500);
    }

    private static void Whole(string name, Texture2D level, int starts, int swipes, int steady)
    {
        using var world = new GameFrameWorld(level);
        var start = StartSamples(world, starts);
        Row(name, world, "level start", start);

        var swipe = new FrameSamples();
        for (var i = 0; i < 20; i++)
        {
            SwipeOnce(world, null);
        }

        for (var i = 0; i < swipes; i++)
        {
            SwipeOnce(world, swipe);
        }

        Row(name, world, "swipe", swipe);

        var idle = new FrameSamples();
        world.SteadyFrame();
        for (var i = 0; i < steady; i++)
        {
            idle.Measure(world.SteadyFrame);
        }

        Row(name, world, "steady", idle);
    }

    private static void Growth(int width, int height, int starts)
    {
        using var world = new GameFrameWorld(BenchMazes.Open(width, height));
        var start = StartSamples(world, starts);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"| {width}×{height} | {world.Cells} | {start.Median:F3} | {start.Percentile(99):F3} | {start.Median * 1000 / world.Cells:F2} | {start.BytesPerFrame:F0} | {start.FramesWithGc} of {start.Count} |"));
    }

    private static FrameSamples StartSamples(GameFrameWorld world, int starts)
    {
        // Warm-up, then a pause, so the runtime's background compiler has put the hot methods in their final form.
        for (var i = 0; i < 30; i++)
        {
            world.StartLevelFrame();
            world.Settle();
        }

        Thread.Sleep(300);
        var samples = new FrameSamples();
        for (var i = 0; i < starts; i++)
        {
            samples.Measure(world.StartLevelFrame);
            world.Settle();
        }

        return samples;
    }

    private static void SwipeOnce(GameFrameWorld world, FrameSamples? samples)
    {
        world.PressFrame();
        if (samples is null)
        {
            world.SwipeFrame();
        }
        else
        {
            samples.Measure(world.SwipeFrame);
        }

        world.ReleaseAndSettle();
        if (world.LevelComplete)
        {
            world.StartLevelFrame();
            world.Settle();
        }
    }

    private static void Row(string name, GameFrameWorld world, string frame, FrameSamples s) =>
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"| {name} | {world.Cells} | {world.Units} | {frame} | {s.Median:F3} | {s.Percentile(99):F3} | {s.Percentile(100):F3} | {s.Median / Frame:P1} | {s.BytesPerFrame:F0} | {s.FramesWithGc} of {s.Count} |"));
}
