namespace Zelvane.Engine;

/// <summary>
/// A timeline of child tweens and callbacks. Entries are kept sorted by start time (insertion order among equals),
/// played forward in that order and backward in reverse, so a later tween on the same property starts from where
/// an earlier one ended. Children capture their start values when the timeline first reaches them.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    private readonly List<SequenceEntry> _entries = [];
    private float _lastInsertTime;
    private bool _atCycleStart = true;

    internal int EntryCount => _entries.Count;

    internal void Append(TweenNode child) => Insert(Duration, child);

    internal void Join(TweenNode child) => Insert(_lastInsertTime, child);

    internal void Insert(float time, TweenNode child)
    {
        Adopt(child);
        Place(new SequenceEntry(time, child, null));
        Duration = Math.Max(Duration, time + child.Span);
        _lastInsertTime = time;
    }

    internal void AppendInterval(float duration) => Duration += duration;

    internal void InsertCallback(float time, Action callback)
    {
        Place(new SequenceEntry(time, null, callback));
        Duration = Math.Max(Duration, time);
        _lastInsertTime = time;
    }

    private void Adopt(TweenNode child)
    {
        if (child.Parent is not null)
        {
            throw new InvalidOperationException("The tween is already inside a sequence.");
        }

        if (child.HasStarted)
        {
            throw new InvalidOperationException("A tween that has started playing cannot be added to a sequence.");
        }

        if (!ReferenceEquals(child.Runner, Runner))
        {
            throw new InvalidOperationException("The tween belongs to another runner.");
        }

        for (SequenceNode? up = this; up is not null; up = up.Parent)
        {
            if (ReferenceEquals(up, child))
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }

        if (child.Loops < 0)
        {
            // An endless child would hide everything after it; inside a sequence it plays once.
            child.Loops = 1;
        }

        child.Parent = this;
        child.Playing = true;
        child.AutoKill = false;
    }

    private void Place(SequenceEntry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Time > entry.Time)
        {
            index--;
        }

        _entries.Insert(index, entry);
    }

    protected override void Startup()
    {
        _atCycleStart = true;
    }

    protected override void ApplyCycle(float from, float to, GotoMode mode)
    {
        if (to >= from)
        {
            PlayForward(from, to, mode);
        }
        else
        {
            PlayBackward(from, to, mode);
        }
    }

    /// <summary>Entries in start order: children reached move to their local time, callbacks in (from, to] fire.</summary>
    private void PlayForward(float from, float to, GotoMode mode)
    {
        var entries = _entries;
        var fire = mode == GotoMode.Play;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Node is { } node)
            {
                var local = to - entry.Time;
                if (local >= 0f || node.HasStarted)
                {
                    node.GotoLocal(local, mode);
                }
            }
            else if (fire)
            {
                // Each callback belongs to one step: the one whose span (from, to] holds its time, nudged by
                // the same tolerance that lets tweens end on float-rounded frame times.
                var at = entry.Time - TimeEpsilon;
                if (at <= to && (at > from || _atCycleStart))
                {
                    Runner.Invoke(entry.Callback);
                }
            }

            if (!IsAlive)
            {
                return;
            }
        }

        if (fire || to > from)
        {
            _atCycleStart = false;
        }
    }

    /// <summary>Entries in reverse order: started children move back, callbacks in [to, from) fire.</summary>
    private void PlayBackward(float from, float to, GotoMode mode)
    {
        var entries = _entries;
        var fire = mode == GotoMode.Play;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Node is { } node)
            {
                if (node.HasStarted)
                {
                    node.GotoLocal(to - entry.Time, mode);
                }
            }
            else if (fire && entry.Time < from && entry.Time >= to)
            {
                Runner.Invoke(entry.Callback);
            }

            if (!IsAlive)
            {
                return;
            }
        }
    }

    protected override void Rewind() => RestoreStart();

    protected override void RestoreStart()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Node?.ResetToStart();
        }

        _atCycleStart = true;
    }

    protected override void KillChildren()
    {
        foreach (var entry in _entries)
        {
            entry.Node?.Kill();
        }
    }

    protected override void ResetContent()
    {
        foreach (var entry in _entries)
        {
            if (entry.Node is { } node)
            {
                Runner.Return(node);
            }
        }

        _entries.Clear();
        _lastInsertTime = 0f;
        _atCycleStart = true;
    }
}
