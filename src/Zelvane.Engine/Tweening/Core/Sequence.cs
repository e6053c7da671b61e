namespace Zelvane.Engine;

/// <summary>
/// A handle to a sequence: tweens and callbacks on one timeline. Append places at the end, Join at the time of
/// the last placed entry, Insert at a given time; a sequence that is already playing can still take entries.
/// It converts to <see cref="Tween"/> for the common controls and for nesting in another sequence.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceNode node)
    {
        _tween = new Tween(node);
    }

    /// <summary>The sequence's tween handle: same life, same controls.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>The sequence's tween handle, as the implicit conversion gives it.</summary>
    public Tween AsTween => _tween;

    /// <inheritdoc cref="Tween.IsActive"/>
    public bool IsActive => _tween.IsActive;

    /// <inheritdoc cref="Tween.IsPlaying"/>
    public bool IsPlaying => _tween.IsPlaying;

    /// <inheritdoc cref="Tween.IsComplete"/>
    public bool IsComplete => _tween.IsComplete;

    /// <summary>Seconds of one loop of the timeline.</summary>
    public float Duration => _tween.Duration;

    /// <inheritdoc cref="Tween.FullDuration"/>
    public float FullDuration => _tween.FullDuration;

    /// <inheritdoc cref="Tween.Elapsed"/>
    public float Elapsed => _tween.Elapsed;

    /// <summary>
    /// Places <paramref name="tween"/> at the current end of the timeline; the sequence takes it over (no auto-kill,
    /// endless loops play once).
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// Either handle is stale; the sequence is nested or is running its own callbacks; or the tween is in a sequence
    /// already, has started, belongs to another runner, or is this sequence or one around it.
    /// </exception>
    public Sequence Append(Tween tween)
    {
        Editable().Append(Child(tween));
        return this;
    }

    /// <summary>
    /// Places <paramref name="tween"/> at the start time of the entry placed last, to run alongside it.
    /// </summary>
    /// <exception cref="InvalidOperationException">As for <see cref="Append"/>.</exception>
    public Sequence Join(Tween tween)
    {
        Editable().Join(Child(tween));
        return this;
    }

    /// <summary>
    /// Places <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline; the timeline grows to hold
    /// it.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The time is negative or not finite.</exception>
    /// <exception cref="InvalidOperationException">As for <see cref="Append"/>.</exception>
    public Sequence Insert(float time, Tween tween)
    {
        CheckTime(time);
        Editable().Insert(time, Child(tween));
        return this;
    }

    /// <summary>A pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds);
        Editable().AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when play reaches the current end of the timeline.</summary>
    /// <exception cref="ArgumentNullException">The callback is null.</exception>
    /// <exception cref="InvalidOperationException">
    /// The handle is stale, or the sequence is nested or running its own callbacks.
    /// </exception>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var node = Editable();
        node.InsertCallback(node.Duration, callback);
        return this;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> when play reaches <paramref name="time"/> seconds into the timeline.
    /// </summary>
    /// <exception cref="ArgumentNullException">The callback is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The time is negative or not finite.</exception>
    /// <exception cref="InvalidOperationException">
    /// The handle is stale, or the sequence is nested or running its own callbacks.
    /// </exception>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(time);
        Editable().InsertCallback(time, callback);
        return this;
    }

    /// <inheritdoc cref="Tween.SetDelay"/>
    public Sequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    /// <inheritdoc cref="Tween.SetLoops"/>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _tween.SetLoops(loops, loopType);
        return this;
    }

    /// <inheritdoc cref="Tween.SetUnscaledTime"/>
    public Sequence SetUnscaledTime(bool unscaled = true)
    {
        _tween.SetUnscaledTime(unscaled);
        return this;
    }

    /// <inheritdoc cref="Tween.SetAutoKill"/>
    public Sequence SetAutoKill(bool autoKill)
    {
        _tween.SetAutoKill(autoKill);
        return this;
    }

    /// <inheritdoc cref="Tween.OnUpdate"/>
    public Sequence OnUpdate(Action? callback)
    {
        _tween.OnUpdate(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action? callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.OnKill"/>
    public Sequence OnKill(Action? callback)
    {
        _tween.OnKill(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.Pause"/>
    public Sequence Pause()
    {
        _tween.Pause();
        return this;
    }

    /// <inheritdoc cref="Tween.Play"/>
    public Sequence Play()
    {
        _tween.Play();
        return this;
    }

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete(bool withCallbacks = false) => _tween.Complete(withCallbacks);

    /// <inheritdoc cref="Tween.Goto"/>
    public void Goto(float time, bool andPlay = false) => _tween.Goto(time, andPlay);

    /// <summary>Equal when both handles name the same life of the same sequence.</summary>
    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    /// <summary>As <see cref="Equals(Sequence)"/>.</summary>
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    /// <summary>The hash of the sequence's tween handle.</summary>
    public override int GetHashCode() => _tween.GetHashCode();

    /// <summary>As <see cref="Equals(Sequence)"/>.</summary>
    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    /// <summary>The opposite of <see cref="Equals(Sequence)"/>.</summary>
    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    private SequenceNode Editable()
    {
        var node = (SequenceNode)_tween.Live();
        if (node.Parent is not null)
        {
            throw new InvalidOperationException("A sequence inside another sequence can no longer change.");
        }

        if (node.Updating)
        {
            throw new InvalidOperationException("A sequence cannot change from its own callbacks.");
        }

        return node;
    }

    private static TweenNode Child(Tween tween) => tween.Live();

    private static void CheckTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A time must be a finite number of seconds, 0 or more.");
        }
    }
}
