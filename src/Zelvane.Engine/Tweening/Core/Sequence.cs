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

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public Tween AsTween => _tween;

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public bool IsComplete => _tween.IsComplete;

    /// <summary>Seconds of one loop of the timeline.</summary>
    public float Duration => _tween.Duration;

    public float FullDuration => _tween.FullDuration;

    public float Elapsed => _tween.Elapsed;

    public Sequence Append(Tween tween)
    {
        Editable().Append(Child(tween));
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Editable().Join(Child(tween));
        return this;
    }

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

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var node = Editable();
        node.InsertCallback(node.Duration, callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(time);
        Editable().InsertCallback(time, callback);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _tween.SetLoops(loops, loopType);
        return this;
    }

    public Sequence SetUnscaledTime(bool unscaled = true)
    {
        _tween.SetUnscaledTime(unscaled);
        return this;
    }

    public Sequence SetAutoKill(bool autoKill)
    {
        _tween.SetAutoKill(autoKill);
        return this;
    }

    public Sequence OnUpdate(Action? callback)
    {
        _tween.OnUpdate(callback);
        return this;
    }

    public Sequence OnComplete(Action? callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    public Sequence OnKill(Action? callback)
    {
        _tween.OnKill(callback);
        return this;
    }

    public Sequence Pause()
    {
        _tween.Pause();
        return this;
    }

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

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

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
