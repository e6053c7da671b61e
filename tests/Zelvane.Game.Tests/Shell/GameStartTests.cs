/*
 * Drives a headless engine through the app's start-up and checks when the game is built and which
 * systems it holds. The constructor resets the statics, installs a new set of contexts, loads the
 * app scene with the start scene on top, and steps twice. Each test then sets the initialised flag
 * itself and steps once more, since that pass builds the game. Dispose resets the statics again.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class GameStartTests : IDisposable
{
    private readonly HeadlessDriver _driver = new(new EngineSettings { LogHub = new LogHub() });
    private readonly Contexts _contexts = new();

    public GameStartTests()
    {
        GameStatics.Reset();
        Contexts.sharedInstance = _contexts;
        ShellScenes.Register(_driver.Engine, ShellFixture.Config);
        _driver.Engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
        _driver.Engine.Scenes.LoadScene(ShellFixture.Config.Scene.StartIndex, LoadSceneMode.Additive);
        _driver.Step(2);
    }

    [Fact]
    public void The_game_is_built_at_the_start_of_the_pass_after_the_app_is_initialised()
    {
        var viewBarrier = _contexts.app.appSystemsViewBarrier.Value;
        _contexts.app.isAppInitialized = true;
        // Setting the flag builds nothing by itself; the barrier stays empty until the next step.
        Assert.Empty(viewBarrier.Members);

        _driver.Step();

        Assert.IsType<GameSystems>(Assert.Single(viewBarrier.Members));
        Assert.IsType<GameAfterEventsSystems>(Assert.Single(_contexts.app.appSystemsAfterEventsBarrier.Value.Members));
        Assert.True(_contexts.app.isGameInitialized);
        Assert.Single(_contexts.game.GetEntities(), e => e.isGameCanvas && e.hasView);
        Assert.Equal(ShellFixture.Config.Scene.StartIndex, _driver.Engine.Scenes.ActiveScene.BuildIndex);

        // The flag is still set during these passes, so a second build would show up as a second
        // member.
        _driver.Step(3);
        Assert.Single(viewBarrier.Members);
    }

    [Fact]
    public void The_game_systems_keep_their_order()
    {
        _contexts.app.isAppInitialized = true;
        _driver.Step();

        var game = (GameSystems)_contexts.app.appSystemsViewBarrier.Value.Members[0];

        Assert.Equal(
            ["StartRoundSystem", "KestruneFeatures", "GameStateEventSystems", "GameStateCleanupSystems"],
            game.Members.Select(m => m.GetType().Name));
    }

    // The game of this test must not leak into the next one.
    public void Dispose() => GameStatics.Reset();
}
