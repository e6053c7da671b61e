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

    private sealed class NullTracker : ITracker
    {
        public void TrackInstagramSkinButton() { }
        public void TrackInstagramButton() { }
        public void TrackCompleteAllLevels(int level) { }
        public void TrackLevelComplete(int level) { }
        public void TrackRetry(int level) { }
        public void TrackSkip(int level) { }
        public void TrackSkinSelectorButton() { }
        public void TrackTutorialComplete(int level) { }
        public void TrackInterstitials10() { }
        public void TrackInterstitial25() { }
        public void TrackInterstitials100() { }
        public void TrackInterstitialShow(string trigger, int total) { }
        public void TrackInterstitialClick(string trigger) { }
        public void TrackInterstitialFail(string trigger, string errorCode) { }
        public void TrackRewardedVideoShow(string trigger) { }
        public void TrackRewardedVideoComplete(string trigger) { }
        public void TrackRewardedVideoClick(string trigger) { }
        public void TrackRewardedVideoFail(string trigger, string errorCode) { }
        public void TrackRate() { }
        public void TrackSessionStart() { }
        public void TrackSessionEnd(int duration) { }
        public void TrackXpromo(XpromoEntry entry) { }
    }
}
