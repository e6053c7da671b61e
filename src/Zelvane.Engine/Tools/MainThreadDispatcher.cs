namespace Zelvane.Engine;

/// <summary>
/// Hands work from any thread to the main thread. On the main thread <see cref="Queue"/> runs the action at
/// once; elsewhere it appends it under a lock, and <see cref="Run"/> (main thread) drains the list in order.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly object _gate = new();
    private readonly int _mainThreadId;
    private List<Action> _pending = new();
    private List<Action> _batch = new();
    private bool _running;

    /// <summary>A dispatcher whose main thread is the calling thread.</summary>
    public MainThreadDispatcher()
        : this(Thread.CurrentThread)
    {
    }

    /// <summary>A dispatcher whose main thread is <paramref name="mainThread"/>.</summary>
    /// <exception cref="ArgumentNullException">The thread is null.</exception>
    public MainThreadDispatcher(Thread mainThread)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        _mainThreadId = mainThread.ManagedThreadId;
    }

    /// <summary>Whether the caller is on the main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>How many actions from other threads wait for the next <see cref="Run"/>.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> now on the main thread (its exceptions reach the caller), or queues it from any
    /// other thread.
    /// </summary>
    /// <exception cref="ArgumentNullException">The action is null.</exception>
    public void Queue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsMainThread)
        {
            action();
            return;
        }

        lock (_gate)
        {
            _pending.Add(action);
        }
    }

    /// <summary>
    /// Runs the actions queued from other threads, outside the lock. If one throws, the actions after it are
    /// put back at the front of the list (so none is lost) and the exception goes on to the caller. Does nothing off
    /// the main thread or when called from inside a running action; actions queued during the run wait for the next.
    /// </summary>
    public void Run()
    {
        if (!IsMainThread || _running)
        {
            return;
        }

        lock (_gate)
        {
            if (_pending.Count == 0)
            {
                return;
            }

            (_pending, _batch) = (_batch, _pending);
        }

        _running = true;
        var index = 0;
        try
        {
            for (; index < _batch.Count; index++)
            {
                _batch[index]();
            }
        }
        catch
        {
            lock (_gate)
            {
                _pending.InsertRange(0, _batch.Skip(index + 1));
            }

            throw;
        }
        finally
        {
            _batch.Clear();
            _running = false;
        }
    }
}
