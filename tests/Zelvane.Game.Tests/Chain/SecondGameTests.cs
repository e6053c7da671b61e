using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Chain;

/// <summary>
/// Two games, one after the other, in one process: the real app scene started headless, stepped to "Game ready",
/// closed, and then started again on a new engine, as a harness or a second test would do it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SecondGameTests : IDisposable
{
    public SecondGameTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_second_game_started_after_the_first_one_ended_reaches_game_ready_with_fresh_state()
    {
        var first = HeadlessGame.StartToGameReady();
        var firstContexts = Contexts.sharedInstance;
        var firstEntities = AllEntities(firstContexts);
        var firstState = Statics.Take();
        first.End();

        // Ending the game leaves nothing of it behind in the process.
        Assert.NotSame(firstContexts, Contexts.sharedInstance);
        Assert.Empty(AllEntities(Contexts.sharedInstance));
        Assert.Equal(Statics.None, Statics.Take() with { Root = null });

        var second = HeadlessGame.StartToGameReady();
        var secondContexts = Contexts.sharedInstance;
        var secondState = Statics.Take();

        Assert.True(secondContexts.app.isGameReady);
        Assert.Single(second.Lines, l => l.EndsWith("Game ready", StringComparison.Ordinal));
        Assert.NotSame(firstContexts, secondContexts);
        Assert.Empty(AllEntities(secondContexts).Intersect(firstEntities));
        Assert.Single(secondContexts.game.GetEntities(), e => e.isGameCanvas);
        Assert.Equal(ShellFixture.Config.Themes.Themes.Count, secondContexts.app.GetEntities().Count(e => e.hasTheme));
        Assert.All(secondState.Services(), s => Assert.NotNull(s));
        Assert.All(firstState.Services().Zip(secondState.Services()), pair => Assert.NotSame(pair.First, pair.Second));

        // The interface asked for at "Game ready" is built in the next pass, from the second engine's templates.
        second.Driver.Step();
        var views = secondContexts.game.GetEntities().Where(e => e.hasAsset && e.hasView).ToList();
        Assert.Equal(["BottomUi", "GameUi", "MainMenu"], views.Select(e => e.asset.Value).Order());
        Assert.All(views, e => Assert.Same(second.Driver.Engine, e.view.Value.sceneObject.Engine));
        second.End();
    }

    [Fact]
    public void The_level_service_starts_the_saved_level_in_the_contexts_of_the_running_game()
    {
        // The first game's level request makes the service take that game's contexts.
        var first = HeadlessGame.StartToGameReady();
        LevelService.StartLastPlayedLevel();
        var firstContexts = Contexts.sharedInstance;
        first.End();
        var second = HeadlessGame.StartToGameReady();
        var requests = StartLevelRequests(Contexts.sharedInstance);
        var stale = StartLevelRequests(firstContexts);

        LevelService.StartLastPlayedLevel();

        Assert.Equal(requests + 1, StartLevelRequests(Contexts.sharedInstance));
        Assert.Equal(stale, StartLevelRequests(firstContexts));
        Assert.Equal(ShellFixture.Config.Game.Levels.Count - 1, LevelService.GetMaxLevel());
        second.End();
    }

    [Fact]
    public void A_start_that_fails_in_the_composition_leaves_nothing_behind_for_the_next_game()
    {
        // Contexts already composed (a game that was never ended): the composition stops at the first unique.
        Contexts.sharedInstance.config.SetSceneConfig(ShellFixture.Config.Scene);
        var failed = new HeadlessGame();
        failed.Driver.Step();

        Assert.True(failed.Driver.Engine.HasQuit);
        Assert.Single(failed.Lines, l => l.Contains("Could not set SceneConfig!", StringComparison.Ordinal));
        Assert.Equal(Statics.None, Statics.Take() with { Root = null });
        Assert.False(Contexts.sharedInstance.config.hasSceneConfig);

        var next = HeadlessGame.StartToGameReady();
        Assert.True(Contexts.sharedInstance.app.isGameReady);
        next.End();
    }

    private static int StartLevelRequests(Contexts contexts) => contexts.game.GetEntities().Count(e => e.hasStartLevel);

    private static HashSet<object> AllEntities(Contexts contexts) =>
    [
        .. contexts.app.GetEntities(), .. contexts.audio.GetEntities(), .. contexts.config.GetEntities(),
        .. contexts.game.GetEntities(), .. contexts.gameState.GetEntities(), .. contexts.input.GetEntities(),
    ];

    /// <summary>What the process holds for the running game.</summary>
    private sealed record Statics(
        Contexts? Root,
        RandomService? App,
        RandomService? View,
        RandomService? Game,
        TimeService? Time,
        LocaleService? Locale,
        TrackingService? Tracking,
        TapticFeedbackService? Taptic,
        GameControllerBehaviour? GameController,
        bool HasEngine)
    {
        public static Statics None { get; } = new(null, null, null, null, null, null, null, null, null, false);

        public static Statics Take() => new(
            Contexts.sharedInstance,
            RandomService.App,
            RandomService.View,
            RandomService.Game,
            TimeService.Instance,
            LocaleService.Instance,
            TrackingService.Instance,
            TapticFeedbackService.Instance,
            GameControllerBehaviour.Instance,
            AppEngine.HasEngine);

        public object?[] Services() => [Root, App, View, Game, Time, Locale, Tracking, Taptic, GameController];
    }
}
