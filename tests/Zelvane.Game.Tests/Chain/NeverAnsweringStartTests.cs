/*
 * Runs the whole game twenty times with services that never answer and checks that start-up still
 * ends just after the barrier's timeout. The constructor writes the service settings into a
 * temporary folder, which each HeadlessGame then reads, so the file must exist before a game is
 * built.
 */
using Xunit;

namespace Zelvane.Game.Tests.Chain;

/// <summary>
/// The shipped game, headless, with every service stand-in scripted never to answer: the barrier gives each one up
/// after its bounded wait, counted in the game's time as the frames step, and the game gets ready every time.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NeverAnsweringStartTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-never-" + Guid.NewGuid().ToString("N"));

    public NeverAnsweringStartTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Zelvane.Platform.DesktopServiceSettings.FileName), """
            { "Attribution": "never", "EngineAnalytics": "never", "AppEvents": "never", "AppServices": "never", "RemoteFetch": "never" }
            """);
    }

    public void Dispose()
    {
        GameStatics.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Start_up_with_every_service_never_answering_reaches_game_ready_within_the_bounded_wait_twenty_times()
    {
        for (var run = 1; run <= 20; run++)
        {
            var game = new HeadlessGame(_folder);
            // Allows about 720 frames of 1/60 s; the range check below is tighter, from 10 to 11
            // s.
            var ready = game.Driver.StepUntil(() => Contexts.sharedInstance.app.isGameReady, (int)(12 / FrameSeconds));
            var log = string.Join("\n", game.Lines);
            Assert.True(ready, $"run {run}: the game was not ready after 12 s of game time; the log:\n{log}");

            var at = game.Driver.Engine.Time.UnscaledTime;
            Assert.InRange(at, AllServicesInitializedSystem.DefaultTimeout.TotalSeconds, AllServicesInitializedSystem.DefaultTimeout.TotalSeconds + 1);
            // Five services are silenced, but only two owners are given up. Each run has its own
            // log, so the count does not add up over runs.
            Assert.Equal(2, game.Lines.Count(l => l.Contains("did not report ready within 10 s; start-up goes on without it")));
            Assert.Contains(game.Lines, l => l.Contains("InitFacebookSystem did not report ready"));
            Assert.Contains(game.Lines, l => l.Contains("InitFirebaseSystem did not report ready"));
            game.End();
            // The flag must be cleared by the close, or the next run would count as ready at once.
            Assert.False(Contexts.sharedInstance.app.isGameReady);
        }
    }
}
