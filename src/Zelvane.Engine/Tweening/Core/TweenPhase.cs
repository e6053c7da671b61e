namespace Zelvane.Engine;

/// <summary>Where a tween node stands in its life; it only ever moves down this list, except that a completed
/// node returns to <see cref="Running"/> when its timeline is sent back before its end.</summary>
internal enum TweenPhase
{
    /// <summary>In its runner's pool (or not rented yet); no handle can reach it.</summary>
    Pooled,

    /// <summary>Alive, its timeline not reached yet: a root in its delay, a child its sequence has not reached.
    /// Delay and loops may still change.</summary>
    Waiting,

    /// <summary>Alive and started: start values captured, the timeline short of its end.</summary>
    Running,

    /// <summary>Alive at the end of its timeline; a kept root rests here until sent elsewhere.</summary>
    Completed,

    /// <summary>Killed: its handles are stale; the runner returns it to the pool.</summary>
    Killed,
}
