/*
 * Steps the real app scene headless and follows the splash object until it is destroyed. The loop
 * notes the first frame on which the game is ready and the first on which the splash is gone, then
 * compares the two.
 */
using Xunit;

namespace Zelvane.Game.Tests.Chain;

/// <summary>The splash of the real app scene, from its first frame until the game is ready.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SplashTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void The_splash_covers_the_app_canvas_from_the_first_frame_and_goes_when_the_game_is_ready()
    {
        var game = new HeadlessGame();
        game.Driver.Step();
        var canvas = UiSystem.Of(game.Driver.Engine).Canvases.Single(c => c.Name == "AppCanvas");
        var splash = canvas.GameObject.FindChild("SplashScreen");
        Assert.NotNull(splash);
        Assert.True(splash.ActiveInHierarchy);
        Assert.NotNull(splash.GetComponent<SplashScreenView>());

        var readyFrame = -1;
        var goneFrame = -1;
        // Looks before it steps, so frame equals the number of steps already run. The limit of 100
        // ends the loop if the splash never goes; goneFrame then stays -1 and the range check
        // fails.
        for (var frame = 1; frame < 100 && goneFrame < 0; frame++)
        {
            if (readyFrame < 0 && Contexts.sharedInstance.app.isGameReady)
            {
                readyFrame = frame;
            }

            if (splash.IsDestroyed)
            {
                goneFrame = frame;
            }

            Assert.True(readyFrame >= 0 || splash.ActiveInHierarchy, $"the splash was gone before the game was ready, at frame {frame}");
            game.Driver.Step();
        }

        Assert.True(readyFrame > 0);
        // Destruction may show in the ready frame or one later.
        Assert.InRange(goneFrame, readyFrame, readyFrame + 1);
        game.End();
    }
}
