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
            using var profiled = new GameFrameWorld(Maze(args));
            for (var i = 0; i < Count(args, 300); i++)
            {
                profiled.StartLevelFrame();
                profiled.SteadyFrame();
            }

            return;
        }

        if (args.Contains("--starts"))
        {
            // One maze's level starts alone, for comparing two builds run in turns: "dense", "shipped" or "open N".
            using var measured = new GameFrameWorld(Maze(args));
            var samples = StartSamples(measured, Count(args, 100));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{measured.Cells} cells: median {samples.Median:F3} ms, p99 {samples.Percentile(99):F3} ms"));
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
        GrowthRounds(quick ? 2 : 5, quick ? 30 : 60);
    }

    /// <summary>The maze the arguments name: "shipped", "open N" (N×N) or, by default, the dense 40×40.</summary>
    private static Texture2D Maze(string[] args)
    {
        var open = Array.IndexOf(args, "open");
        if (open >= 0 && open + 1 < args.Length && int.TryParse(args[open + 1], CultureInfo.InvariantCulture, out var side))
        {
            return BenchMazes.Open(side, side);
        }

        return args.Contains("shipped") ? ShippedLevels.Largest() : BenchMazes.Dense40();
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

    /// <summary>
    /// Level starts by maze size, in rounds: each round visits every maze once (a fresh world, its own warm-up), in
    /// rising order and then falling, so a slow spell of the shared machine falls on every size alike instead of on
    /// whichever size it happened to meet. The median is over all rounds' samples; the round medians show the spread.
    /// </summary>
    private static void GrowthRounds(int rounds, int startsPerVisit)
    {
        // What a level start keeps alive per cell: the cell's entity and view of the level being left and of the
        // new one, with their components and listener lists (measured on the heap).
        const int BytesPerCell = 6 * 1024;

        var mazes = new (string Name, Func<Texture2D> Make)[]
        {
            ("open 3×2", () => BenchMazes.Open(3, 2)),
            ("open 5×5", () => BenchMazes.Open(5, 5)),
            ("open 10×10", () => BenchMazes.Open(10, 10)),
            ("open 20×20", () => BenchMazes.Open(20, 20)),
            ("open 28×28", () => BenchMazes.Open(28, 28)),
            ("dense 40×40", BenchMazes.Dense40),
            ("open 40×40", () => BenchMazes.Open(40, 40)),
        };
        var all = mazes.Select(_ => new FrameSamples()).ToArray();
        var roundMedians = mazes.Select(_ => new List<double>()).ToArray();
        var cells = new int[mazes.Length];
        var chase = mazes.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < rounds; round++)
        {
            for (var step = 0; step < mazes.Length; step++)
            {
                var k = round % 2 == 0 ? step : mazes.Length - 1 - step;
                using var world = new GameFrameWorld(mazes[k].Make());
                var visit = StartSamples(world, startsPerVisit);
                cells[k] = world.Cells;
                all[k].Add(visit);
                roundMedians[k].Add(visit.Median);
                chase[k].Add(MemoryReference.NanosecondsPerStep((long)world.Cells * BytesPerCell));
            }
        }

        Console.WriteLine($"Level starts by size, {rounds} rounds of {startsPerVisit} starts:");
        Console.WriteLine();
        Console.WriteLine("| maze | cells | start median ms | start p99 ms | round medians ms | µs per cell | B per start | frames with a GC | random read over cells × 6 KB, ns |");
        Console.WriteLine("|---|---:|---:|---:|---|---:|---:|---:|---:|");
        for (var k = 0; k < mazes.Length; k++)
        {
            var s = all[k];
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {mazes[k].Name} | {cells[k]} | {s.Median:F3} | {s.Percentile(99):F3} | {roundMedians[k].Min():F3}–{roundMedians[k].Max():F3} | {s.Median * 1000 / cells[k]:F2} | {s.BytesPerFrame:F0} | {s.FramesWithGc} of {s.Count} | {Median(chase[k]):F1} |"));
        }
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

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
