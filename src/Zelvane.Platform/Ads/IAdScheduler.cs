namespace Zelvane.Platform;

/// <summary>Runs an action after a delay, on a thread of its own choosing; the network's stand-in for latency.</summary>
public interface IAdScheduler
{
    void After(TimeSpan delay, Action action);
}
