using BenchmarkDotNet.Running;

namespace Zelvane.Benchmarks;

/// <summary>
/// Runs the benchmarks picked on the command line, e.g.
/// <c>dotnet run -c Release --project benchmarks/Zelvane.Benchmarks -- --filter '*Ecs*'</c>; <c>-- frames</c> prints
/// the frame-budget tables of the running game instead.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // The per-frame report of the running game: stopwatch samples of single frames, with their percentiles.
        if (args.Length > 0 && args[0] == "frames")
        {
            Frames.FrameBudgetReport.Run(args);
            return;
        }

        // The component changes side by side in interleaved rounds, as ratios to a plain array store.
        if (args.Length > 0 && args[0] == "ecs-ratios")
        {
            Ecs.ComponentChangeRatios.Run();
            return;
        }

        // One probe run of the game or a bare window in a real window; see Window/WindowProbe.
        if (args.Length > 0 && args[0] == "window")
        {
            Window.WindowProbe.Run(args);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
