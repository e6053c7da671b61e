namespace Zelvane.Engine;

/// <summary>Yielded by a routine: resume once this many seconds have passed, in scaled or unscaled time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool unscaled = false)
    {
        Seconds = seconds;
        Unscaled = unscaled;
    }

    public float Seconds { get; }

    public bool Unscaled { get; }

    public static WaitSeconds Realtime(float seconds) => new(seconds, unscaled: true);
}
