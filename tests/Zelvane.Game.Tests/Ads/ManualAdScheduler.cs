using Zelvane.Platform;

namespace Zelvane.Game.Tests.Ads;

/// <summary>The ad network's latency on a clock the test moves, apart from the game's timer.</summary>
internal sealed class ManualAdScheduler : IAdScheduler
{
    private readonly ManualAdTimer _clock = new();

    public void After(TimeSpan delay, Action action) => _clock.After((float)delay.TotalSeconds, action);

    public void Advance(double seconds) => _clock.Advance(seconds);
}
