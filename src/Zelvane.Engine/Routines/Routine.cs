using System.Collections;

namespace Zelvane.Engine;

/// <summary>A frame-spanning routine started by a behaviour; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public bool IsRunning { get; internal set; } = true;

    internal Behaviour? Owner { get; }

    internal IEnumerator Body { get; }

    /// <summary>A nested enumerator being run to its end before this routine continues.</summary>
    internal Stack<IEnumerator>? Nested { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal int ReadyFrame { get; set; }

    internal double ReadyTime { get; set; }

    internal bool ReadyTimeUnscaled { get; set; }

    public void Stop() => IsRunning = false;
}
