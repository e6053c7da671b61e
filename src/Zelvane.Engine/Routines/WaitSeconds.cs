namespace Zelvane.Engine;

/// <summary>Yielded by a routine: resume once this many seconds have passed, in scaled or unscaled time.</summary>
public sealed class WaitSeconds
{
    /// <summary>
    /// A wait of <paramref name="seconds"/> (0 or less waits one frame), in unscaled time when asked.
    /// </summary>
    public WaitSeconds(float seconds, bool unscaled = false)
    {
        Seconds = seconds;
        Unscaled = unscaled;
    }

    /// <summary>How long to wait.</summary>
    public float Seconds { get; }

    /// <summary>Whether the wait ignores the time scale.</summary>
    public bool Unscaled { get; }

    /// <summary>A wait in unscaled time, so it runs on while the game's time is stopped.</summary>
    public static WaitSeconds Realtime(float seconds) => new(seconds, unscaled: true);
}
