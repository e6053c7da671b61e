using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Zelvane.Engine;

/// <summary>
/// The process's start-up steps, each stamped as it ends, told in one line as milliseconds from process start.
/// Marking costs a clock read; the process's start time is read once, when the line is made. The first
/// <see cref="Capacity"/> marks are kept, so a process that builds many games keeps no growing list.
/// </summary>
public static class StartupTimeline
{
    /// <summary>The most marks kept.</summary>
    public const int Capacity = 16;

    private static readonly Lock Gate = new();
    private static readonly (string Step, long Stamp)[] Marks = new (string, long)[Capacity];
    private static int _count;

    /// <summary>Stamps the end of <paramref name="step"/>; thread-safe.</summary>
    public static void Mark(string step)
    {
        var stamp = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            if (_count < Capacity)
            {
                Marks[_count++] = (step, stamp);
            }
        }
    }

    /// <summary>"step 123, step 140, ... (JIT: ...)": the steps in the order marked, in milliseconds from process
    /// start, and what the JIT compiled so far on every thread.</summary>
    public static string Describe()
    {
        var now = Stopwatch.GetTimestamp();
        var sinceStart = SinceProcessStart();
        var text = new StringBuilder("ms from process start: ");
        lock (Gate)
        {
            for (var i = 0; i < _count; i++)
            {
                var (step, stamp) = Marks[i];
                var at = sinceStart - Stopwatch.GetElapsedTime(stamp, now).TotalMilliseconds;
                text.Append(i == 0 ? "" : ", ").Append(step).Append(' ').Append(at.ToString("F0", CultureInfo.InvariantCulture));
            }
        }

        return text.Append(CultureInfo.InvariantCulture, $" (JIT: {JitInfo.GetCompiledMethodCount()} methods, {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms)").ToString();
    }

    /// <summary>Milliseconds since this process started, as the operating system tells it.</summary>
    public static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
