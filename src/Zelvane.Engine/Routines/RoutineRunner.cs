/*
 * Keeps routines in start order and moves each one from yield to yield. Start runs a body at once
 * up to its first wait; from then on Run asks IsReady and hands the ready ones to Advance, which
 * writes the next wait into the Routine itself. Stopping only clears IsRunning, and the sweep at
 * the end of Run then disposes the enumerators, while StopEverything does both at once.
 */
using System.Collections;

namespace Zelvane.Engine;

/// <summary>
/// Steps every running routine once per frame at the routine stage. A routine never resumes in the frame in
/// which it yielded, so "wait one frame" always spans a frame boundary and a zero-second wait is one frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly EngineHost _engine;
    private readonly List<Routine> _routines = new(32);

    internal RoutineRunner(EngineHost engine) => _engine = engine;

    /// <summary>
    /// How many routines are held: running ones, and stopped ones until the next routine stage lets them go.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine that belongs to no behaviour; it runs until it ends or is stopped.</summary>
    public Routine Start(IEnumerator body) => Start(null, body);

    internal Routine Start(Behaviour? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            throw new InvalidOperationException(
                $"Routine cannot start on '{owner.GameObject.Name}': the object is inactive or destroyed.");
        }

        var routine = new Routine(owner, body);
        // Added before the first step, so a StopAll made by the body during that step already
        // finds it. A body that ends in this step stays listed until the next sweep.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Only flags are changed, so the list keeps its length and order when a body calls this while
    /// Run is walking it.
    /// </summary>
    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner, owner))
            {
                _routines[i].IsRunning = false;
            }
        }
    }

    internal void StopEverything()
    {
        foreach (var routine in _routines)
        {
            routine.IsRunning = false;
            Release(routine);
        }

        _routines.Clear();
    }

    internal void Run()
    {
        // Bodies may start routines, which append to the list; those had their first step in
        // Start, so this pass leaves them out.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && IsReady(routine))
            {
                Advance(routine);
            }
        }

        // Finished and stopped routines go; their enumerators are disposed so their finally blocks run.
        var write = 0;
        // Compacts in place and keeps the order: with A running, B stopped and C running, C moves
        // to index 1 and one tail entry is cut.
        for (var read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (routine.IsRunning)
            {
                _routines[write++] = routine;
            }
            else
            {
                Release(routine);
            }
        }

        _routines.RemoveRange(write, _routines.Count - write);
    }

    /// <summary>
    /// Disposes the innermost enumerator first, as nested calls would unwind. An exception is
    /// logged here, so the other routines are still swept.
    /// </summary>
    private void Release(Routine routine)
    {
        try
        {
            while (routine.Nested is { Count: > 0 } nested)
            {
                (nested.Pop() as IDisposable)?.Dispose();
            }

            (routine.Body as IDisposable)?.Dispose();
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Exception while ending a routine: {ex}");
        }
    }

    private bool IsReady(Routine routine)
    {
        var time = _engine.Time;
        if (time.FrameCount < routine.ReadyFrame)
        {
            return false;
        }

        if (routine.WaitingFor is { IsRunning: true })
        {
            return false;
        }

        var now = routine.ReadyTimeUnscaled ? time.UnscaledTime : time.Time;
        return now >= routine.ReadyTime;
    }

    private void Advance(Routine routine)
    {
        routine.WaitingFor = null;
        while (true)
        {
            var current = routine.Nested is { Count: > 0 } nested ? nested.Peek() : routine.Body;
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception ex)
            {
                var owner = routine.Owner is { } o ? $" of {o.GetType().Name} on '{o.GameObject.Name}'" : string.Empty;
                _engine.Log.Error($"Exception in a routine{owner}: {ex}");
                // A throw from a nested enumerator ends the whole routine; the outer bodies are
                // not resumed.
                routine.IsRunning = false;
                return;
            }

            if (!more)
            {
                if (routine.Nested is { Count: > 0 })
                {
                    routine.Nested.Pop();
                    // The outer enumerator goes on in this same frame once its nested one ends.
                    continue;
                }

                routine.IsRunning = false;
                return;
            }

            var time = _engine.Time;
            routine.ReadyFrame = time.FrameCount + 1;
            // Without a timed wait any clock value passes IsReady, so only the frame number or the
            // awaited routine holds it back.
            routine.ReadyTime = double.NegativeInfinity;
            switch (current.Current)
            {
                case WaitSeconds wait:
                    routine.ReadyTimeUnscaled = wait.Unscaled;
                    // At time 10.0 a wait of 0.5 gives 10.5, and the first later frame at or past
                    // that resumes it.
                    routine.ReadyTime = (wait.Unscaled ? time.UnscaledTime : time.Time) + wait.Seconds;
                    return;
                case Routine other:
                    routine.WaitingFor = other;
                    return;
                case IEnumerator inner:
                    (routine.Nested ??= new Stack<IEnumerator>()).Push(inner);
                    continue;
                default:
                    return;
            }
        }
    }
}
