namespace Zelvane.Engine;

/// <summary>
/// The pooled state behind a tween handle: timing, loops and callbacks. A node lives in its runner's root list
/// or inside a sequence; killing it bumps <see cref="Version"/> so every handle to it goes stale before the
/// object is reused.
/// </summary>
internal abstract class TweenNode
{
    /// <summary>Frame deltas add up in single precision; ends closer than this count as reached.</summary>
    internal const float TimeEpsilon = 1e-5f;

    internal TweenRunner Runner = null!;
    internal int Version;
    internal TweenPhase Phase;
    internal SequenceNode? Parent;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool AutoKill = true;

    /// <summary>Not paused; a root advances with the runner only while this is set.</summary>
    internal bool Playing = true;

    internal Action? OnUpdate;
    internal Action? OnComplete;
    internal Action? OnKill;

    /// <summary>Seconds of its delay a root has waited so far.</summary>
    internal float DelayElapsed;

    /// <summary>Inside its own update: callbacks may not jump in time, and completing or killing waits.</summary>
    internal bool Updating;

    /// <summary>What a callback asked for during the update, done once it has unwound.</summary>
    internal DeferredEnd Deferred;

    /// <summary>For a child: its sequence's timeline has reached it in the current loop.</summary>
    internal bool Reached;

    /// <summary>Time played since the delay, loops included.</summary>
    internal float Time;

    /// <summary>The loop the timeline stands in.</summary>
    internal int Loop;

    /// <summary>The position inside the current loop's timeline, 0..Duration (yoyo already folded in).</summary>
    internal float Position;

    internal bool IsAlive => Phase is TweenPhase.Waiting or TweenPhase.Running or TweenPhase.Completed;

    /// <summary>Start values are captured; delay and loops can no longer change.</summary>
    internal bool HasStarted => Phase is TweenPhase.Running or TweenPhase.Completed;

    internal bool IsCompleted => Phase == TweenPhase.Completed;

    internal bool IsRoot => Parent is null;

    internal bool IsInfinite => Loops < 0;

    /// <summary>Length of all loops after the delay; infinite for endless loops.</summary>
    internal float FullDuration => Duration <= 0f ? 0f : IsInfinite ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Length inside a sequence: its delay and its loops (an endless child plays once).</summary>
    internal float Span => Delay + (Duration <= 0f ? 0f : Duration * Math.Max(1, Loops));

    /// <summary>Captures the start values when the timeline is first reached.</summary>
    protected abstract void Startup();

    /// <summary>Moves inside one loop's timeline from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected abstract void ApplyCycle(float from, float to, GotoMode mode);

    /// <summary>Puts everything back to the start of the timeline before a restarted loop.</summary>
    protected virtual void Rewind()
    {
    }

    /// <summary>Shows the start values again, for a child whose sequence restarts.</summary>
    protected abstract void RestoreStart();

    internal void ResetToStart()
    {
        if (!HasStarted)
        {
            return;
        }

        RestoreStart();
        Time = 0f;
        Loop = 0;
        Position = 0f;
        Phase = TweenPhase.Running;
        Reached = false;
    }

    /// <summary>Drops targets and callbacks before the node goes back to its pool.</summary>
    protected virtual void ResetContent()
    {
    }

    internal void Activate(TweenRunner runner, float duration)
    {
        Runner = runner;
        Duration = duration;
        Phase = TweenPhase.Waiting;
    }

    /// <summary>One frame of a root tween.</summary>
    internal void Tick(float deltaTime)
    {
        if (Phase is not (TweenPhase.Waiting or TweenPhase.Running) || !Playing || !IsRoot)
        {
            return;
        }

        if (Phase == TweenPhase.Waiting && !WaitOutDelay(ref deltaTime))
        {
            return;
        }

        RunRoot(Time + deltaTime, GotoMode.Play);
    }

    /// <summary>Adds a frame to the delay; once it is over, leaves in the frame's delta only what is past it.</summary>
    private bool WaitOutDelay(ref float deltaTime)
    {
        DelayElapsed += deltaTime;
        if (DelayElapsed < Delay - TimeEpsilon)
        {
            return false;
        }

        deltaTime = Math.Max(0f, DelayElapsed - Delay);
        return true;
    }

    internal void Complete(bool withCallbacks)
    {
        if (Phase is not (TweenPhase.Waiting or TweenPhase.Running))
        {
            return;
        }

        if (Updating)
        {
            // Completing from its own callback: finish once the current update has unwound.
            Defer(DeferredEnd.Complete);
            return;
        }

        if (IsInfinite)
        {
            // An endless tween ends with the loop it is in.
            Loops = Loop + 1;
        }

        RunRoot(FullDuration, withCallbacks ? GotoMode.Play : GotoMode.Complete);
    }

    internal void Goto(float time, bool andPlay)
    {
        if (!IsAlive)
        {
            return;
        }

        if (Updating)
        {
            throw new InvalidOperationException("A tween cannot jump in time from its own callback.");
        }

        RunRoot(Math.Max(0f, time), GotoMode.Jump);
        if (IsAlive)
        {
            Playing = andPlay;
        }
    }

    internal void Kill()
    {
        if (!IsAlive)
        {
            return;
        }

        Phase = TweenPhase.Killed;
        Version++;
        KillChildren();
        Runner.Invoke(OnKill);
    }

    protected virtual void KillChildren()
    {
    }

    /// <summary>Completes, then kills; from the tween's own callback both wait until its update has unwound.</summary>
    internal void CompleteAndKill()
    {
        if (!IsAlive)
        {
            return;
        }

        if (Updating)
        {
            Defer(DeferredEnd.CompleteAndKill);
            return;
        }

        Complete(withCallbacks: false);
        Kill();
    }

    private void Defer(DeferredEnd end)
    {
        if (end > Deferred)
        {
            Deferred = end;
        }
    }

    private void RunRoot(float time, GotoMode mode)
    {
        Updating = true;
        try
        {
            GotoTime(time, mode);
        }
        finally
        {
            Updating = false;
        }

        var deferred = Deferred;
        Deferred = DeferredEnd.None;
        if (deferred != DeferredEnd.None)
        {
            Complete(withCallbacks: false);
        }

        if (deferred == DeferredEnd.CompleteAndKill)
        {
            Kill();
        }
    }

    /// <summary>Moves the whole timeline (loops included, delay excluded) to a time and fires what it passes.</summary>
    internal void GotoTime(float time, GotoMode mode)
    {
        StartOnce();
        var full = FullDuration;
        time = time >= full - TimeEpsilon ? full : Math.Max(0f, time);
        Locate(time, full, out var loop, out var cycle);
        var target = TimelineAt(loop, cycle);
        if (!MoveTo(loop, target, mode))
        {
            return;
        }

        Position = target;
        Time = time;
        KeepClockSmall();
        Runner.Invoke(OnUpdate);
        if (!IsAlive)
        {
            return;
        }

        SettleEnd(atEnd: time >= full, mode);
    }

    private void StartOnce()
    {
        if (Phase != TweenPhase.Waiting)
        {
            return;
        }

        Phase = TweenPhase.Running;
        Loop = 0;
        Position = 0f;
        Startup();
    }

    /// <summary>The loop a clamped time falls in and the time inside that loop.</summary>
    private void Locate(float time, float full, out int loop, out float cycle)
    {
        if (Duration <= 0f)
        {
            loop = 0;
            cycle = 0f;
            return;
        }

        if (time >= full)
        {
            loop = Loops - 1;
            cycle = Duration;
            return;
        }

        var whole = MathF.Floor(time / Duration);
        loop = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
        cycle = time - loop * Duration;
        if (cycle >= Duration)
        {
            loop++;
            cycle -= Duration;
        }
    }

    /// <summary>Plays from the current position to <paramref name="target"/> in <paramref name="loop"/>; false
    /// when a callback on the way killed the tween.</summary>
    private bool MoveTo(int loop, float target, GotoMode mode)
    {
        if (loop == Loop)
        {
            ApplyCycle(Position, target, mode);
        }
        else if (loop > Loop)
        {
            if (!EnterLoop(loop, mode))
            {
                return false;
            }

            ApplyCycle(Position, target, mode);
        }
        else
        {
            Loop = loop;
            ApplyCycle(Position, target, GotoMode.Jump);
        }

        return IsAlive;
    }

    /// <summary>Finishes the loop we are in, then stands at the start of <paramref name="loop"/>. Loops skipped
    /// whole in one step fire nothing.</summary>
    private bool EnterLoop(int loop, GotoMode mode)
    {
        var end = IsForward(Loop) ? Duration : 0f;
        ApplyCycle(Position, end, mode);
        if (!IsAlive)
        {
            return false;
        }

        Loop = loop;
        var start = IsForward(loop) ? 0f : Duration;
        if (LoopType == LoopType.Restart)
        {
            Rewind();
        }
        else if (start != end)
        {
            ApplyCycle(end, start, GotoMode.Jump);
        }

        Position = start;
        return IsAlive;
    }

    /// <summary>Keeps the clock small so endless loops do not lose float precision; parity keeps yoyo direction.</summary>
    private void KeepClockSmall()
    {
        if (IsInfinite && Loop >= 2)
        {
            var drop = Loop - (Loop & 1);
            Loop -= drop;
            Time -= drop * Duration;
        }
    }

    /// <summary>Completes on reaching the end by playing (not by a jump); leaves completion when sent back.</summary>
    private void SettleEnd(bool atEnd, GotoMode mode)
    {
        if (!atEnd)
        {
            if (Phase == TweenPhase.Completed)
            {
                Phase = TweenPhase.Running;
            }

            return;
        }

        if (mode == GotoMode.Jump || Phase == TweenPhase.Completed)
        {
            return;
        }

        Phase = TweenPhase.Completed;
        if (IsRoot)
        {
            // A kept tween rests at its end until it is sent elsewhere with Goto.
            Playing = false;
        }

        Runner.Invoke(OnComplete);
        if (IsAlive && IsRoot && AutoKill)
        {
            Kill();
        }
    }

    private bool IsForward(int loop) => LoopType != LoopType.Yoyo || (loop & 1) == 0;

    private float TimelineAt(int loop, float cycle) => IsForward(loop) ? cycle : Duration - cycle;

    /// <summary>Plays a child to its local time inside its sequence (its own delay included).</summary>
    internal void GotoLocal(float local, GotoMode mode)
    {
        var time = local - Delay;
        if (time < 0f)
        {
            // Before its start: untouched while waiting, sent back to its start once when the timeline moves back.
            if (HasStarted && Reached)
            {
                Reached = false;
                if (Duration > 0f)
                {
                    GotoTime(0f, mode);
                }
                else
                {
                    ResetToStart();
                }
            }

            return;
        }

        var full = FullDuration;
        time = time >= full - TimeEpsilon ? full : time;
        if (HasStarted && Reached && time == Time && (IsCompleted || time < full || mode == GotoMode.Jump))
        {
            return;
        }

        Reached = true;
        GotoTime(time, mode);
    }

    /// <summary>Resets the node for its pool; the version stays so old handles remain stale.</summary>
    internal void Recycle()
    {
        ResetContent();
        Runner = null!;
        Phase = TweenPhase.Pooled;
        Parent = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        AutoKill = true;
        Playing = true;
        OnUpdate = null;
        OnComplete = null;
        OnKill = null;
        DelayElapsed = 0f;
        Updating = false;
        Deferred = DeferredEnd.None;
        Reached = false;
        Time = 0f;
        Loop = 0;
        Position = 0f;
    }
}
