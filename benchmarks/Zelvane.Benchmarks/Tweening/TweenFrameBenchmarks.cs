using BenchmarkDotNet.Attributes;
using Zelvane.Engine;

namespace Zelvane.Benchmarks.Tweening;

/// <summary>
/// 10,000 headless frames of an empty scene, without tweens (the baseline) and with 100 running tweens on scene
/// objects: endless yoyo pulses, endless sequences with callbacks, and one-shot tweens that replace themselves
/// when they end. The runner alone is measured too. Allocated bytes per operation must be 0 after warm-up.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private const int Frames = 10_000;
    private const int TweenCount = 100;

    private HeadlessDriver _empty = null!;
    private HeadlessDriver _withTweens = null!;
    private TweenRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        _withTweens = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        StartTweens(_withTweens.Engine);
        _runner = new TweenRunner(new LogHub().GetLogger("Tweening"));
        StartFloatTweens(_runner);

        // Warm the pools, the lists and the JIT.
        _empty.Step(600);
        _withTweens.Step(600);
        for (var i = 0; i < 600; i++)
        {
            _runner.Update(1f / 60f, 1f / 60f);
        }
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => _empty.Step(Frames);

    [Benchmark]
    public void EmptySceneWith100Tweens() => _withTweens.Step(Frames);

    [Benchmark]
    public void RunnerAloneWith100Tweens()
    {
        for (var i = 0; i < Frames; i++)
        {
            _runner.Update(1f / 60f, 1f / 60f);
        }
    }

    private static void StartTweens(EngineHost engine)
    {
        var tweens = engine.Tweens;
        for (var i = 0; i < TweenCount; i++)
        {
            var transform = new GameObject(engine, "unit " + i).Transform;
            switch (i % 4)
            {
                case 0:
                    transform.TweenLocalScale(1.1f, 0.3f + i * 0.01f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    tweens.Sequence()
                        .Append(transform.TweenLocalPositionY(1f, 0.3f))
                        .Append(transform.TweenLocalRotation(new Vec3(0f, 0f, 10f), 0.1f))
                        .Append(transform.TweenLocalRotation(new Vec3(0f, 0f, -10f), 0.2f))
                        .AppendCallback(static () => { })
                        .Append(transform.TweenLocalPositionY(0f, 0.3f))
                        .SetLoops(-1);
                    break;
                case 2:
                    new Bouncer(transform).Start();
                    break;
                default:
                    transform.TweenLocalPath([new Vec3(2f, 3f, 0f), new Vec3(4f, 0f, 0f)], 1f, PathType.CatmullRom).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
    }

    private static void StartFloatTweens(TweenRunner runner)
    {
        var values = new float[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            var index = i;
            runner.To(() => values[index], v => values[index] = v, 1f, 0.25f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Starts a fresh move each time the last one ends, with cached delegates (no closure per start).</summary>
    private sealed class Bouncer
    {
        private readonly Transform _transform;
        private readonly Action _start;
        private bool _up;

        public Bouncer(Transform transform)
        {
            _transform = transform;
            _start = Start;
        }

        public void Start()
        {
            _up = !_up;
            _transform.TweenLocalPositionZ(_up ? -2f : 0f, 0.4f).SetEase(_up ? Ease.OutQuad : Ease.InQuad).OnComplete(_start);
        }
    }
}
