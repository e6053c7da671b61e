namespace Zelvane.Engine;

/// <summary>
/// A handle to a tween, sequence or delayed call. The default value is "no tween". A handle goes stale when its
/// tween is killed (auto-kill after completion included): it then reports inactive, its controls do nothing and
/// its setters throw, even after the runner has reused the tween object.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenNode? Node;
    internal readonly int Version;

    internal Tween(TweenNode node)
    {
        Node = node;
        Version = node.Version;
    }

    /// <summary>True while the tween is alive (not killed); a completed tween without auto-kill stays active.</summary>
    public bool IsActive => Node is { } node && node.Version == Version && node.IsAlive;

    /// <summary>True while it advances with the runner: active, top-level and not paused.</summary>
    public bool IsPlaying => IsActive && Node!.IsRoot && Node.Playing;

    /// <summary>
    /// True once an active tween reached its end and was kept (auto-kill off); false for a stale handle.
    /// </summary>
    public bool IsComplete => IsActive && Node!.IsCompleted;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => IsActive ? Node!.Duration : 0f;

    /// <summary>Seconds of all loops after the delay; infinite for endless loops.</summary>
    public float FullDuration => IsActive ? Node!.FullDuration : 0f;

    /// <summary>Seconds played after the delay, loops included.</summary>
    public float Elapsed => IsActive ? Node!.Time : 0f;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => !IsActive ? 0 : Node!.IsCompleted ? Node.Loops : Node.Loop;

    /// <summary>The easing of a value tween; an unset easing means the runner's default.</summary>
    /// <exception cref="InvalidOperationException">
    /// The handle is stale, or the tween is a sequence or delayed call.
    /// </exception>
    public Tween SetEase(Easing ease)
    {
        if (Live() is not TweenerNode tweener)
        {
            throw new InvalidOperationException("Only a value tween has an ease; sequences and delayed calls play linearly.");
        }

        tweener.Easing = ease.IsUnset ? tweener.Runner.DefaultEase : ease;
        return this;
    }

    /// <summary>Seconds to wait before the first loop; played once, not per loop.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The delay is negative or not finite.</exception>
    /// <exception cref="InvalidOperationException">
    /// The handle is stale, the tween is inside a sequence, or it has started.
    /// </exception>
    public Tween SetDelay(float seconds)
    {
        var node = Unstarted();
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, 0 or more.");
        }

        node.Delay = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: without end), restarting or going back and forth.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is 0 or below −1.</exception>
    /// <exception cref="InvalidOperationException">
    /// The handle is stale, the tween is inside a sequence, or it has started.
    /// </exception>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        var node = Unstarted();
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be 1 or more, or -1 for endless.");
        }

        node.Loops = loops;
        node.LoopType = loopType;
        return this;
    }

    /// <summary>Advance with the unscaled frame time, so a time scale of 0 does not hold it back.</summary>
    /// <exception cref="InvalidOperationException">The handle is stale.</exception>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        Live().Unscaled = unscaled;
        return this;
    }

    /// <summary>Whether the tween is killed when it completes (the default); keep it to jump in it later.</summary>
    /// <exception cref="InvalidOperationException">The handle is stale.</exception>
    public Tween SetAutoKill(bool autoKill)
    {
        Live().AutoKill = autoKill;
        return this;
    }

    /// <summary>Called after each step that moved the tween, the last step included.</summary>
    /// <exception cref="InvalidOperationException">The handle is stale.</exception>
    public Tween OnUpdate(Action? callback)
    {
        Live().OnUpdate = callback;
        return this;
    }

    /// <summary>Called when the tween reaches its end, by playing or by <see cref="Complete"/>.</summary>
    /// <exception cref="InvalidOperationException">The handle is stale.</exception>
    public Tween OnComplete(Action? callback)
    {
        Live().OnComplete = callback;
        return this;
    }

    /// <summary>Called when the tween is killed, explicitly or by auto-kill after completion.</summary>
    /// <exception cref="InvalidOperationException">The handle is stale.</exception>
    public Tween OnKill(Action? callback)
    {
        Live().OnKill = callback;
        return this;
    }

    /// <summary>Holds the tween where it is; does nothing on a stale handle.</summary>
    /// <exception cref="InvalidOperationException">The tween is inside a sequence.</exception>
    public Tween Pause()
    {
        if (Control() is { } node)
        {
            node.Playing = false;
        }

        return this;
    }

    /// <summary>Lets a paused tween go on from where it is; does nothing on a stale handle.</summary>
    /// <exception cref="InvalidOperationException">The tween is inside a sequence.</exception>
    public Tween Play()
    {
        if (Control() is { } node)
        {
            node.Playing = true;
        }

        return this;
    }

    /// <summary>
    /// Stops the tween where it stands, or at its end values first when <paramref name="complete"/>; its kill
    /// callback runs and the handle goes stale. Does nothing on a stale handle.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween is inside a sequence.</exception>
    public void Kill(bool complete = false)
    {
        if (Control() is not { } node)
        {
            return;
        }

        if (complete)
        {
            node.CompleteAndKill();
        }
        else
        {
            node.Kill();
        }
    }

    /// <summary>
    /// Jumps to the end values with a last update and the completion callback. Sequence callbacks not reached yet
    /// are skipped unless <paramref name="withCallbacks"/>. An endless tween ends with the loop it is in. Does nothing
    /// on a stale handle.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween is inside a sequence.</exception>
    public void Complete(bool withCallbacks = false) => Control()?.Complete(withCallbacks);

    /// <summary>
    /// Moves to <paramref name="time"/> seconds after the delay (loops included) without completing it or
    /// running sequence callbacks; it then plays only when <paramref name="andPlay"/>. Does nothing on a stale handle.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The time is not finite.</exception>
    /// <exception cref="InvalidOperationException">The tween is inside a sequence.</exception>
    public void Goto(float time, bool andPlay = false)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A time must be a finite number.");
        }

        Control()?.Goto(time, andPlay);
    }

    /// <summary>
    /// Equal when both handles name the same life of the same tween object; two default handles are equal.
    /// </summary>
    public bool Equals(Tween other) => ReferenceEquals(Node, other.Node) && Version == other.Version;

    /// <summary>As <see cref="Equals(Tween)"/>.</summary>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <summary>A hash of the tween object and its life.</summary>
    public override int GetHashCode() => HashCode.Combine(Node, Version);

    /// <summary>As <see cref="Equals(Tween)"/>.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>The opposite of <see cref="Equals(Tween)"/>.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    internal TweenNode Live()
    {
        if (!IsActive)
        {
            throw new InvalidOperationException("The tween is no longer active.");
        }

        return Node!;
    }

    private TweenNode Unstarted()
    {
        var node = Live();
        if (node.Parent is not null)
        {
            throw new InvalidOperationException("Set delay and loops before adding the tween to a sequence.");
        }

        if (node.HasStarted)
        {
            throw new InvalidOperationException("Delay and loops cannot change once the tween has started.");
        }

        return node;
    }

    private TweenNode? Control()
    {
        if (!IsActive)
        {
            return null;
        }

        var node = Node!;
        if (node.Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
        }

        return node;
    }
}
