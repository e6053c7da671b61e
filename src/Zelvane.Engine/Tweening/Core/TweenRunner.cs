namespace Zelvane.Engine;

/// <summary>
/// Owns and advances tweens. New tweens play from the next <see cref="Update"/> in creation order; killed and
/// completed ones go back to per-type pools, so steady play allocates nothing. Main thread only.
/// </summary>
public sealed class TweenRunner : ITimeDrivenUpdater
{
    private readonly List<TweenNode> _roots = new(128);
    private readonly Dictionary<Type, Stack<TweenNode>> _pools = [];
    private readonly Logger _log;
    private Easing _defaultEase = Ease.OutQuad;
    private bool _updating;

    /// <summary>
    /// An empty runner that logs failing tweens to <paramref name="log"/> ("Tweening" of the shared hub when null).
    /// </summary>
    public TweenRunner(Logger? log = null)
    {
        _log = log ?? LogHub.Shared.GetLogger("Tweening");
    }

    /// <summary>The ease of tweens created without one (quadratic ease-out unless settings change it).</summary>
    public Easing DefaultEase
    {
        get => _defaultEase;
        set
        {
            if (value.IsUnset)
            {
                throw new ArgumentException("The default ease must be a real ease or curve.", nameof(value));
            }

            _defaultEase = value;
        }
    }

    /// <summary>Number of live top-level tweens and sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var node in _roots)
            {
                if (node.IsAlive && node.IsRoot)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Takes the settings' default ease.</summary>
    /// <exception cref="ArgumentNullException">The settings are null.</exception>
    /// <exception cref="ArgumentException">The settings' default ease is unset.</exception>
    public void Initialize(TweenSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        DefaultEase = settings.DefaultEase;
    }

    /// <summary>
    /// Advances every playing tween by the scaled or the unscaled delta, as each one chose (negative or not finite
    /// counts as 0). A tween whose step throws is logged and killed; the others go on.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called from inside an update (a tween callback).</exception>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            throw new InvalidOperationException("The tween runner is already updating.");
        }

        deltaTime = float.IsFinite(deltaTime) ? Math.Max(0f, deltaTime) : 0f;
        unscaledDeltaTime = float.IsFinite(unscaledDeltaTime) ? Math.Max(0f, unscaledDeltaTime) : 0f;
        _updating = true;
        try
        {
            // Tweens made by callbacks during this update start with the next one.
            var count = _roots.Count;
            for (var i = 0; i < count; i++)
            {
                var node = _roots[i];
                if (!node.IsAlive || !node.IsRoot)
                {
                    continue;
                }

                try
                {
                    node.Tick(node.Unscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception exception)
                {
                    // A target that throws (gone, or refusing the value) would fail every frame: log it once and stop.
                    _log.Error("Tween update failed, the tween is killed: " + exception);
                    node.Kill();
                }
            }
        }
        finally
        {
            _updating = false;
        }

        Compact();
    }

    void ITimeDrivenUpdater.Advance(float scaledDelta, float unscaledDelta) => Update(scaledDelta, unscaledDelta);

    /// <summary>Kills every tween, completing them first when asked.</summary>
    public void KillAll(bool complete = false)
    {
        var count = _roots.Count;
        for (var i = 0; i < count; i++)
        {
            var node = _roots[i];
            if (node.IsAlive && node.IsRoot)
            {
                if (complete)
                {
                    node.CompleteAndKill();
                }
                else
                {
                    node.Kill();
                }
            }
        }

        if (!_updating)
        {
            Compact();
        }
    }

    /// <summary>
    /// Tweens a float read by <paramref name="getter"/> when the tween starts and written by <paramref name="setter"/>.
    /// </summary>
    /// <exception cref="ArgumentNullException">The getter or setter is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The duration is negative or not finite.</exception>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To<float, FloatMath, DelegateAccess<float>>(new DelegateAccess<float>(CheckGetter(getter), setter), end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tween To(Func<Vec2> getter, Action<Vec2> setter, Vec2 end, float duration) =>
        To<Vec2, Vec2Math, DelegateAccess<Vec2>>(new DelegateAccess<Vec2>(CheckGetter(getter), setter), end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tween To(Func<Vec3> getter, Action<Vec3> setter, Vec3 end, float duration) =>
        To<Vec3, Vec3Math, DelegateAccess<Vec3>>(new DelegateAccess<Vec3>(CheckGetter(getter), setter), end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tween To(Func<Rgba> getter, Action<Rgba> setter, Rgba end, float duration) =>
        To<Rgba, RgbaMath, DelegateAccess<Rgba>>(new DelegateAccess<Rgba>(CheckGetter(getter), setter), end, duration);

    /// <summary>
    /// Tweens any property: <typeparamref name="TAccess"/> reads the start value when the tween starts and writes
    /// each blended value.
    /// </summary>
    public Tween To<T, TMath, TAccess>(TAccess access, T end, float duration)
        where TMath : struct, ITweenMath<T>
        where TAccess : struct, ITweenAccess<T>
    {
        var node = Rent<ValueTweener<T, TMath, TAccess>>(duration);
        node.Access = access;
        node.To = end;
        return new Tween(node);
    }

    /// <summary>Tweens <paramref name="access"/> from a given start value instead of the current one.</summary>
    public Tween FromTo<T, TMath, TAccess>(TAccess access, T start, T end, float duration)
        where TMath : struct, ITweenMath<T>
        where TAccess : struct, ITweenAccess<T>
    {
        var node = Rent<ValueTweener<T, TMath, TAccess>>(duration);
        node.Access = access;
        node.From = start;
        node.HasFrom = true;
        node.To = end;
        return new Tween(node);
    }

    /// <summary>
    /// Moves a position from where it stands at the start through <paramref name="waypoints"/> at constant speed;
    /// curved paths are sampled <paramref name="resolution"/> times per segment. Eased progress is clamped to the path.
    /// </summary>
    public Tween Path<TAccess>(TAccess access, ReadOnlySpan<Vec3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10)
        where TAccess : struct, ITweenAccess<Vec3>
    {
        if (waypoints.IsEmpty)
        {
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        }

        if (resolution < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "The path resolution must be 1 or more.");
        }

        var node = Rent<PathTweener<TAccess>>(duration);
        node.Access = access;
        node.Type = type;
        node.Resolution = resolution;
        foreach (var point in waypoints)
        {
            node.Waypoints.Add(point);
        }

        return new Tween(node);
    }

    /// <summary>A float that exists only for its callback, called with every new value.</summary>
    public Tween Virtual(float from, float to, float duration, Action<float> onUpdate) =>
        FromTo<float, FloatMath, VirtualAccess>(new VirtualAccess(this, onUpdate), from, to, duration);

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds; completing it calls it at once.
    /// </summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var node = Rent<IntervalNode>(delay);
        node.OnComplete = callback;
        node.Unscaled = unscaled;
        return new Tween(node);
    }

    /// <summary>An empty sequence; it plays by itself from the next update unless paused.</summary>
    public Sequence Sequence() => new(Rent<SequenceNode>(0f));

    internal void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            _log.Error("Tween callback failed: " + exception);
        }
    }

    internal void Invoke(Action<float>? callback, float value)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback(value);
        }
        catch (Exception exception)
        {
            _log.Error("Tween callback failed: " + exception);
        }
    }

    internal TNode Rent<TNode>(float duration)
        where TNode : TweenNode, new()
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration must be a finite number of seconds, 0 or more.");
        }

        TNode node;
        if (_pools.TryGetValue(typeof(TNode), out var pool) && pool.Count > 0)
        {
            node = (TNode)pool.Pop();
        }
        else
        {
            node = new TNode();
        }

        node.Activate(this, duration);
        if (node is TweenerNode tweener)
        {
            tweener.Easing = _defaultEase;
        }

        _roots.Add(node);
        return node;
    }

    internal void Return(TweenNode node)
    {
        if (node.Phase == TweenPhase.Pooled)
        {
            return;
        }

        var type = node.GetType();
        node.Recycle();
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<TweenNode>();
            _pools.Add(type, pool);
        }

        pool.Push(node);
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _roots.Count; read++)
        {
            var node = _roots[read];
            if (node.Phase == TweenPhase.Pooled)
            {
                continue;
            }

            if (node.IsRoot)
            {
                if (node.IsAlive)
                {
                    _roots[write++] = node;
                }
                else
                {
                    Return(node);
                }
            }

            // Nodes adopted by a sequence leave the list; the sequence owns them from now on.
        }

        _roots.RemoveRange(write, _roots.Count - write);
    }

    private static Func<T> CheckGetter<T>(Func<T> getter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return getter;
    }
}
