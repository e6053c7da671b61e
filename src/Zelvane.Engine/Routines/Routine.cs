using System.Collections;

namespace Zelvane.Engine;

/// <summary>
/// A frame-spanning routine started by a behaviour; yield it from another routine to wait for its end.
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>True until the routine ends, throws, is stopped, or its behaviour stops running.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal Behaviour? Owner { get; }

    internal IEnumerator Body { get; }

    /// <summary>A nested enumerator being run to its end before this routine continues.</summary>
    internal Stack<IEnumerator>? Nested { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal int ReadyFrame { get; set; }

    internal double ReadyTime { get; set; }

    internal bool ReadyTimeUnscaled { get; set; }

    /// <summary>
    /// Stops the routine; it never resumes, and its enumerator is disposed (running its finally blocks) at the next
    /// routine stage. Stopping twice changes nothing.
    /// </summary>
    public void Stop() => IsRunning = false;
}
