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
    internal bool Alive;
    internal SequenceNode? Parent;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Playing = true;

    internal Action? OnUpdate;
    internal Action? OnComplete;
    internal Action? OnKill;

    internal float DelayElapsed;
    internal bool DelayDone;
    internal bool Started;
    internal bool Completed;
    internal bool Updating;
    internal bool PendingComplete;
    internal bool PendingKill;
    internal bool Pooled;

    /// <summary>For a child: its sequence's timeline has reached it in the current loop.</summary>
    internal bool Reached;

    /// <summary>Time played since the delay, loops included.</summary>
    internal float Time;

    /// <summary>The loop the timeline stands in.</summary>
    internal int Loop;

    /// <summary>The position inside the current loop's timeline, 0..Duration (yoyo already folded in).</summary>
    internal float Position;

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
        if (!Started)
        {
            return;
        }

        RestoreStart();
        Time = 0f;
        Loop = 0;
        Position = 0f;
        Completed = false;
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
        Alive = true;
    }

    /// <summary>One frame of a root tween.</summary>
    internal void Tick(float deltaTime)
    {
        if (!Alive || !Playing || !IsRoot || Completed)
        {
            return;
        }

        if (!DelayDone)
        {
            DelayElapsed += deltaTime;
            if (DelayElapsed < Delay - TimeEpsilon)
            {
                return;
            }

            deltaTime = Math.Max(0f, DelayElapsed - Delay);
            DelayDone = true;
        }

        RunRoot(Time + deltaTime, GotoMode.Play);
    }

    internal void Complete(bool withCallbacks)
    {
        if (!Alive || Completed)
        {
            return;
        }

        if (Updating)
        {
            // Completing from its own callback: finish once the current update has unwound.
            PendingComplete = true;
            return;
        }

        if (IsInfinite)
        {
            // An endless tween ends with the loop it is in.
            Loops = Loop + 1;
        }

        DelayDone = true;
        RunRoot(FullDuration, withCallbacks ? GotoMode.Play : GotoMode.Complete);
    }

    internal void Goto(float time, bool andPlay)
    {
        if (!Alive)
        {
            return;
        }

        if (Updating)
        {
            throw new InvalidOperationException("A tween cannot jump in time from its own callback.");
        }

        DelayDone = true;
        RunRoot(Math.Max(0f, time), GotoMode.Jump);
        if (Alive)
        {
            Playing = andPlay;
        }
    }

    internal void Kill()
    {
        if (!Alive)
        {
            return;
        }

        Alive = false;
        Version++;
        KillChildren();
        Runner.Invoke(OnKill);
    }

    protected virtual void KillChildren()
    {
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

        if (PendingComplete)
        {
            PendingComplete = false;
            Complete(withCallbacks: false);
        }

        if (PendingKill)
        {
            PendingKill = false;
            Kill();
        }
    }

    /// <summary>Completes, then kills; from the tween's own callback both wait until its update has unwound.</summary>
    internal void CompleteAndKill()
    {
        if (!Alive)
        {
            return;
        }

        if (Updating)
        {
            PendingComplete = true;
            PendingKill = true;
            return;
        }

        Complete(withCallbacks: false);
        Kill();
    }

    /// <summary>Moves the whole timeline (loops included, delay excluded) to a time and fires what it passes.</summary>
    internal void GotoTime(float time, GotoMode mode)
    {
        if (!Started)
        {
            Started = true;
            Loop = 0;
            Position = 0f;
            Startup();
        }

        var full = FullDuration;
        time = time >= full - TimeEpsilon ? full : Math.Max(0f, time);
        int newLoop;
        float cycle;
        if (Duration <= 0f)
        {
            newLoop = 0;
            cycle = 0f;
        }
        else if (time >= full)
        {
            newLoop = Loops - 1;
            cycle = Duration;
        }
        else
        {
            var loop = MathF.Floor(time / Duration);
            newLoop = loop >= int.MaxValue ? int.MaxValue - 1 : (int)loop;
            cycle = time - newLoop * Duration;
            if (cycle >= Duration)
            {
                newLoop++;
                cycle -= Duration;
            }
        }

        var target = TimelineAt(newLoop, cycle);
        if (newLoop == Loop)
        {
            ApplyCycle(Position, target, mode);
        }
        else if (newLoop > Loop)
        {
            // Finish the loop we are in, then start the new one from its beginning. Loops skipped whole in one
            // step fire nothing.
            ApplyCycle(Position, IsForward(Loop) ? Duration : 0f, mode);
            if (!Alive)
            {
                return;
            }

            var end = IsForward(Loop) ? Duration : 0f;
            Loop = newLoop;
            var start = IsForward(newLoop) ? 0f : Duration;
            if (LoopType == LoopType.Restart)
            {
                Rewind();
            }
            else if (start != end)
            {
                ApplyCycle(end, start, GotoMode.Jump);
            }

            Position = start;
            if (!Alive)
            {
                return;
            }

            ApplyCycle(start, target, mode);
        }
        else
        {
            Loop = newLoop;
            ApplyCycle(Position, target, GotoMode.Jump);
        }

        if (!Alive)
        {
            return;
        }

        Position = target;
        Time = time;
        if (IsInfinite && Loop >= 2)
        {
            // Keep the clock small so endless loops do not lose float precision; parity keeps yoyo direction.
            var drop = Loop - (Loop & 1);
            Loop -= drop;
            Time -= drop * Duration;
        }

        Runner.Invoke(OnUpdate);
        if (!Alive)
        {
            return;
        }

        if (time >= full && mode != GotoMode.Jump)
        {
            if (!Completed)
            {
                Completed = true;
                if (IsRoot)
                {
                    // A kept tween rests at its end until it is sent elsewhere with Goto.
                    Playing = false;
                }

                Runner.Invoke(OnComplete);
                if (Alive && IsRoot && AutoKill)
                {
                    Kill();
                }
            }
        }
        else if (time < full)
        {
            Completed = false;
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
            if (Started && Reached)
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
        if (Started && Reached && time == Time && (Completed || time < full || mode == GotoMode.Jump))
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
        Alive = false;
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
        DelayDone = false;
        Started = false;
        Completed = false;
        Updating = false;
        PendingComplete = false;
        PendingKill = false;
        Reached = false;
        Time = 0f;
        Loop = 0;
        Position = 0f;
    }
}
