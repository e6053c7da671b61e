namespace Zelvane.Platform;

/// <summary>Real latency: the action runs on a thread-pool thread once the delay has passed, as a phone SDK's answers do.</summary>
public sealed class ThreadPoolAdScheduler : IAdScheduler
{
    public void After(TimeSpan delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _ = Task.Delay(delay).ContinueWith(_ => action(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
