/*
 * Holds repeated app passes, with a pause and a resume in each round, to zero allocations once the
 * app has warmed up.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class AppSystemsAllocationTests : IDisposable
{
    [Fact]
    public void Steady_passes_with_pauses_allocate_nothing()
    {
        var app = ShellFixture.Build(new Contexts());
        app.Initialize();
        // These 200 unmeasured rounds let one-time work such as JIT compilation and list growth
        // finish before counting starts.
        for (var i = 0; i < 200; i++)
        {
            Pass(app);
        }

        Assert.Equal(0, SteadyAllocations.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                Pass(app);
            }
        }));
    }

    private static void Pass(AppController app)
    {
        app.Execute();
        app.Pause();
        app.Execute();
        app.Resume();
    }

    public void Dispose() => GameStatics.Reset();
}
