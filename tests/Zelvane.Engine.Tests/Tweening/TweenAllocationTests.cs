/*
 * Checks that a TweenRunner under a steady, mixed load allocates nothing per frame. The workload
 * builds its getters, setters and restart delegates up front, then starts 100 top-level tweens,
 * half of which start their own successors from their completion callbacks. The test first runs
 * the runner through a warm-up and only then compares allocated bytes across 10,000 frames, so
 * restarting a tween or sequence has to be free of allocation too.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Tweening;

public sealed class TweenAllocationTests
{
    /// <summary>
    /// 100 live tweens: endless yoyo pulses, endless restarting sequences with callbacks, and one-shot tweens and
    /// sequences that replace themselves when they end, the way views restart their animations.
    /// </summary>
    private sealed class Workload
    {
        private readonly TweenRunner _runner;
        private readonly float[] _values = new float[100];
        private readonly Func<float>[] _getters = new Func<float>[100];
        private readonly Action<float>[] _setters = new Action<float>[100];
        private readonly Action[] _restarts = new Action[100];
        private readonly Action _noop = () => { };
        private int _callbacks;

        public Workload(TweenRunner runner)
        {
            _runner = runner;
            for (var i = 0; i < 100; i++)
            {
                // The lambdas need their own copy: a for loop has one shared variable, so
                // capturing i would leave them all reading index 100, past the end of the array.
                var index = i;
                _getters[i] = () => _values[index];
                _setters[i] = v => _values[index] = v;
                _restarts[i] = () => StartOneShot(index);
            }

            Action count = () => _callbacks++;
            for (var i = 0; i < 100; i++)
            {
                switch (i % 4)
                {
                    case 0:
                        runner.To(_getters[i], _setters[i], 1f, 0.3f + i * 0.01f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                        break;
                    case 1:
                        runner.Sequence()
                            .AppendCallback(count)
                            .Append(runner.To(_getters[i], _setters[i], 1f, 0.2f))
                            .AppendInterval(0.1f)
                            .Join(runner.Virtual(0f, 1f, 0.25f, _setters[i]))
                            .SetLoops(-1);
                        break;
                    default:
                        StartOneShot(i);
                        break;
                }
            }
        }

        public int Callbacks => _callbacks;

        private void StartOneShot(int i)
        {
            if (i % 4 == 2)
            {
                // Aims at 1 minus the current value, so each run covers the full distance: from 0
                // it goes to 1, and the restart then goes from 1 back to 0.
                _runner.To(_getters[i], _setters[i], 1f - _values[i], 0.4f).SetEase(Ease.OutBack).OnComplete(_restarts[i]);
            }
            else
            {
                _runner.Sequence()
                    .Append(_runner.To(_getters[i], _setters[i], 1f, 0.15f))
                    .AppendCallback(_noop)
                    .Append(_runner.To(_getters[i], _setters[i], 0f, 0.15f).SetEase(Ease.OutExpo))
                    .OnComplete(_restarts[i]);
            }
        }
    }

    [Fact]
    public void Steady_frames_with_a_hundred_tweens_allocate_nothing()
    {
        var runner = new TweenRunner(new LogHub().GetLogger("Tweening"));
        var workload = new Workload(runner);
        // Ten seconds of frames let one-time allocations happen before measuring. The slowest
        // pulse, at 0.3 + 96 × 0.01 = 1.26 s a leg, gets through more than seven legs.
        for (var i = 0; i < 600; i++)
        {
            runner.Update(1f / 60f, 1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            runner.Update(1f / 60f, 1f / 60f);
        }

        // Taken before the asserts, so that nothing they allocate is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(100, runner.ActiveCount);
        // The 25 looping sequences share this counter, so more than 100 calls means over four
        // loops each on average.
        Assert.True(workload.Callbacks > 100);
    }
}
