using BenchmarkDotNet.Attributes;
using Zelvane.Engine;

namespace Zelvane.Benchmarks.Engine;

/// <summary>
/// 10,000 headless frames: of an empty scene, and of a menu-sized scene (200 objects in a tree, 100 of them with
/// an idle behaviour). Allocated bytes per invocation must stay at zero after warm-up.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private const int Frames = 10_000;

    private HeadlessDriver _empty = null!;
    private HeadlessDriver _menu = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        _menu = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        for (var i = 0; i < 100; i++)
        {
            var parent = new GameObject(_menu.Engine, "Row" + i);
            new GameObject("Cell", parent).AddComponent(new Idle());
        }

        _empty.Step(100);
        _menu.Step(100);
    }

    [Benchmark(Baseline = true)]
    public int EmptyScene()
    {
        _empty.Step(Frames);
        return _empty.Engine.Time.FrameCount;
    }

    [Benchmark]
    public int MenuSizedScene()
    {
        _menu.Step(Frames);
        return _menu.Engine.Time.FrameCount;
    }

    private sealed class Idle : Behaviour
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }
}
