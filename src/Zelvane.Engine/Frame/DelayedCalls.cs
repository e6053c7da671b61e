namespace Zelvane.Engine;

/// <summary>
/// Actions that run once after a delay in scaled or unscaled time, at the "delayed calls and tweens" stage.
/// </summary>
public sealed class DelayedCalls
{
    private readonly EngineHost _engine;
    private readonly List<Entry> _entries = new(32);
    private int _nextId = 1;

    internal DelayedCalls(EngineHost engine) => _engine = engine;

    /// <summary>How many calls are waiting, cancelled ones not counted.</summary>
    public int Count => _entries.Count;

    /// <summary>Runs <paramref name="action"/> at the first delayed-call stage at least <paramref name="delay"/>
    /// seconds
    /// from now and never in the current frame. Returns an id for <see cref="Cancel"/>.</summary>
    public int Schedule(float delay, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var time = _engine.Time;
        var due = (unscaled ? time.UnscaledTime : time.Time) + Math.Max(0f, delay);
        var id = _nextId++;
        _entries.Add(new Entry(id, action, due, unscaled, time.FrameCount + 1));
        return id;
    }

    /// <summary>
    /// Drops the waiting call <paramref name="id"/>; false when it already ran, was cancelled or never existed.
    /// </summary>
    public bool Cancel(int id)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Id == id)
            {
                _entries.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    internal void Run()
    {
        var time = _engine.Time;
        var i = 0;
        var end = _entries.Count;
        while (i < end && i < _entries.Count)
        {
            var entry = _entries[i];
            var now = entry.Unscaled ? time.UnscaledTime : time.Time;
            if (time.FrameCount < entry.FirstFrame || now < entry.Due)
            {
                i++;
                continue;
            }

            _entries.RemoveAt(i);
            end--;
            try
            {
                entry.Action();
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"Exception in a delayed call: {ex}");
            }
        }
    }

    internal void Clear() => _entries.Clear();

    private readonly record struct Entry(int Id, Action Action, double Due, bool Unscaled, int FirstFrame);
}
