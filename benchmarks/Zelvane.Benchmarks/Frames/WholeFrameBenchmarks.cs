using BenchmarkDotNet.Attributes;

namespace Zelvane.Benchmarks.Frames;

/// <summary>
/// Whole frames of the running game, headless, through the real app systems: a level start (the old level gone,
/// the new one built with its views), a swipe (press, the frame the drag passes the swipe distance, release) and a
/// steady frame. "Shipped" is the largest shipped level, "Dense" a 40×40 maze made here. The per-frame percentiles
/// are printed by <c>-- frames</c>.
/// </summary>
[MemoryDiagnoser]
public class WholeFrameBenchmarks
{
    private GameFrameWorld _world = null!;

    [Params("Shipped", "Dense")]
    public string Level { get; set; } = "Shipped";

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameFrameWorld(Level == "Shipped" ? ShippedLevels.Largest() : BenchMazes.Dense40());
        for (var i = 0; i < 4; i++)
        {
            StartLevel();
            Swipe();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void StartLevel() => _world.StartLevelFrame();

    [Benchmark]
    public void Swipe()
    {
        _world.PressFrame();
        _world.SwipeFrame();
        _world.ReleaseFrame();
    }

    [Benchmark(Baseline = true)]
    public void Steady() => _world.SteadyFrame();
}
