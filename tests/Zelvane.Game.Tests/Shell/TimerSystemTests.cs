/*
 * Checks that TimerSystem lowers each timer by the frame time of TimeService.Instance, fixed here
 * at 1/60 second, and removes it afterwards.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class TimerSystemTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Timers_count_down_by_the_frame_time_and_go_once_below_zero()
    {
        TimeService.Instance = new TimeService(new ShellFixture.FixedTimeProvider());
        var contexts = new Contexts();
        var system = new TimerSystem(contexts);
        var slow = contexts.game.CreateEntity();
        slow.AddTimer(1f);
        var fast = contexts.game.CreateEntity();
        // Lasts exactly one frame: the first pass leaves it at 0 and still present, and only the
        // second, which takes it below zero, removes it.
        fast.AddTimer(1f / 60f);

        system.Execute();
        Assert.Equal(1f - 1f / 60f, slow.timer.Value, 5);
        Assert.Equal(0f, fast.timer.Value);

        system.Execute();
        Assert.True(slow.hasTimer);
        Assert.False(fast.hasTimer);
    }
}
