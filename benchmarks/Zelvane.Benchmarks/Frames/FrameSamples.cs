/*
 * Keeps one time per frame, with running totals of allocated bytes and of frames that met a
 * garbage collection. Averages and percentiles are worked out from these on each read, so samples
 * can be measured or merged in at any point.
 */
using System.Diagnostics;

namespace Zelvane.Benchmarks.Frames;

/// <summary>Times and allocations of single frames, each measured on its own with a stopwatch.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> _milliseconds = [];
    private long _bytes;
    private int _framesWithGc;

    public int Count => _milliseconds.Count;

    public int FramesWithGc => _framesWithGc;

    public double BytesPerFrame => Count == 0 ? 0 : (double)_bytes / Count;

    /// <summary>Runs the frame once and records it.</summary>
    public void Measure(Action frame)
    {
        var collections = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        // Counts the calling thread's allocations only. It is read before the sample is stored, so
        // growth of the list is not charged to the frame.
        _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        if (GC.CollectionCount(0) != collections)
        {
            _framesWithGc++;
        }

        _milliseconds.Add(elapsed.TotalMilliseconds);
    }

    /// <summary>Takes in every sample of <paramref name="other"/>.</summary>
    public void Add(FrameSamples other)
    {
        _milliseconds.AddRange(other._milliseconds);
        _bytes += other._bytes;
        _framesWithGc += other._framesWithGc;
    }

    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0)
        {
            return double.NaN;
        }

        var sorted = _milliseconds.Order().ToArray();
        // Takes the nearest rank without interpolating: for the median, 5 samples give ceil(1.5) =
        // 2, the middle one, and 4 give index 1, the lower of the middle two. The clamp turns the
        // -1 of p = 0 into the smallest sample.
        var index = (int)Math.Ceiling((p / 100.0 * sorted.Length) - 1);
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(50);
}
