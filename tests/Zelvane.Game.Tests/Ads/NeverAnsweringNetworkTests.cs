using Zelvane.Game.Tests.Chain;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Ads;

// The script comes from the environment, which the composition reads, so this takes its turn with the other games.
[Collection(GameStaticsCollection.Name)]
public sealed class NeverAnsweringNetworkTests
{
    [Fact]
    public void A_network_that_never_answers_lets_the_game_start_and_play_and_its_watchdog_warns_once()
    {
        var previous = Environment.GetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable);
        Environment.SetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable, "never");
        try
        {
            var game = HeadlessGame.StartToGameReady();

            // Two minutes of frames: the start-up watchdog gives up once, and nothing else is waited on.
            game.Driver.Step(60 * 120);
            Contexts.sharedInstance.game.ReplaceMoveDirection(Direction.Right);
            game.Driver.Step(60);

            var warnings = game.Lines.Where(l => l.Contains("No answer from the ad network", StringComparison.Ordinal)).ToList();
            Assert.Equal(["[warn] MaxAdProvider: No answer from the ad network to the start-up within 60 s; it counts as failed"], warnings);
            Assert.Equal(1, Contexts.sharedInstance.game.moves.Value);
            Assert.False(Contexts.sharedInstance.app.isRewardedVideoAvailable);
            game.End();
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable, previous);
            GameStatics.Reset();
        }
    }
}
