using BenchmarkDotNet.Attributes;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.Chain;

/// <summary>
/// One analytics event through the consent gate to five trackers: dropped at the closed gate, and fanned out with
/// and without arguments. None should allocate.
/// </summary>
[MemoryDiagnoser]
public class TrackingFanOutBenchmarks
{
    private TrackingService _closed = null!;
    private TrackingService _open = null!;

    [GlobalSetup]
    public void Setup()
    {
        var contexts = new Contexts();
        contexts.app.SetInterstitialsSeen(0);
        ITracker[] trackers = [new NullTracker(), new NullTracker(), new NullTracker(), new NullTracker(), new NullTracker()];
        _closed = new TrackingService(contexts, trackers, new LogHub());
        _open = new TrackingService(contexts, trackers, new LogHub());
        _open.SetGdprConsent(true);
    }

    [Benchmark(Baseline = true)]
    public void GateClosed() => _closed.TrackLevelComplete(12);

    [Benchmark]
    public void NoArguments() => _open.TrackSessionStart();

    [Benchmark]
    public void LevelArgument() => _open.TrackLevelComplete(12);

    [Benchmark]
    public void TwoTextArguments() => _open.TrackRewardedVideoFail("skip_level", "timeout");

    private sealed class NullTracker : SilentTracker
    {
    }
}
