/*
 * Plays whole levels through the app scene, from the first frame to the start of the next level,
 * using pointer input alone. The constructor prepares a headless engine and fresh shared contexts,
 * Load then registers and opens the scene for a given configuration, and the tests step until a
 * condition holds or a frame limit runs out. Input coordinates are screen pixels with y growing
 * upwards. The tests inspect the same contexts object that the scene runs on, which is why it is
 * installed as the shared instance before the scene loads.
 */
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.LevelView;

/// <summary>
/// The real app scene on the test configuration, stepped headless with the game's own templates: the first level is
/// won by a pointer swipe, its popup opens after the win delay and its continue button starts the next level.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CompletionInTheGameTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly Contexts _contexts = new();
    private readonly HeadlessDriver _driver;

    public CompletionInTheGameTests()
    {
        _driver = new HeadlessDriver(new EngineSettings
        {
            LogHub = new LogHub(),
            Preferences = new MemoryPreferenceStore(),
            Device = new DeviceSettings { ScreenWidth = Width, ScreenHeight = Height },
        });
        // Clears what an earlier test left before the new contexts are installed; a reset after
        // the next line would drop them again.
        GameStatics.Reset();
        Contexts.sharedInstance = _contexts;
        GameTemplates.Register(_driver.Engine);
    }

    [Fact]
    public void The_first_level_won_by_a_swipe_opens_the_level_complete_popup_whose_button_starts_level_1()
    {
        Load(ShellFixture.Config);
        // The current level may be set before input is enabled, and a swipe made too early would
        // be lost, so both are awaited.
        Assert.True(_driver.StepUntil(() => _contexts.game.hasCurrentLevel && _contexts.game.isInputEnabled, 600), "the first level never started");
        Assert.Equal(0, _contexts.game.currentLevel.Value);
        var level = _contexts.game.levelEntity!;
        Assert.True(level.hasView);
        // The type needs its full name, because a plain LevelView would mean this test's own
        // namespace.
        Assert.NotNull(((Zelvane.Game.LevelView)level.view.Value).LevelMesh.Mesh);

        // The test configuration's level is a unit right of one empty cell: a swipe to the left wins it.
        _driver.PointerDown(new Vec2(350, 480));
        _driver.Step();
        _driver.PointerMove(new Vec2(200, 480));
        _driver.Step();
        _driver.PointerUp(new Vec2(200, 480));

        var done = _driver.StepUntil(() => _contexts.game.isLevelComplete, 300);
        var cells = _contexts.game.GetGroup(GameMatcher.GridCell);
        // The message lists moves, cell counts and unit positions, since a bare timeout would not
        // show whether the swipe, the slide or the painting failed.
        Assert.True(done, $"the level was never complete: moves {_contexts.game.moves.Value}, cells {cells.Count}, painted {cells.GetEntities().Count(c => c.isPainted)}, units {string.Join(",", _contexts.game.GetGroup(GameMatcher.Position).GetEntities().Select(u => u.position.Value))}");
        var completeAt = _driver.Engine.Time.Time;
        Assert.True(_driver.StepUntil(() => Popup() is not null, 300), "no popup");
        // The start time is read once the completing step is over, and the 0.1 seconds on top
        // allow six frames of 1/60 second for the flow to start and the popup to load.
        Assert.InRange(_driver.Engine.Time.Time - completeAt, ShellFixture.Config.View.WinAnimationDuration, ShellFixture.Config.View.WinAnimationDuration + 0.1);

        var popup = Popup()!;
        Assert.True(popup.GameObject.ActiveInHierarchy);
        TapContinue();
        Assert.True(_driver.StepUntil(() => _contexts.game.hasCurrentLevel && _contexts.game.currentLevel.Value == 1, 60), "continue did not start level 1");
        Assert.False(_contexts.game.isLevelComplete);
    }

    [Fact]
    public void A_swipe_up_on_the_next_level_moves_the_units_after_a_level_won_by_a_swipe_up()
    {
        // One-column levels: the unit sits below the empty cell.
        Load(new ConfigurationLoader(new FakeConfigAssets(FakeConfigAssets.ShippedNames) { Upright = true }).Load(RepoPaths.ShippedConfig, ServiceSecrets.None));
        Assert.True(_driver.StepUntil(() => _contexts.game.hasCurrentLevel && _contexts.game.isInputEnabled, 600), "the first level never started");
        var first = _contexts.game.currentLevel.Value;

        // The finger stays down until the win has turned input off.
        _driver.PointerDown(new Vec2(270, 400));
        _driver.Step();
        _driver.PointerMove(new Vec2(270, 550));
        Assert.True(_driver.StepUntil(() => _contexts.game.isLevelComplete, 300), "the first level was never complete");
        // The release comes when the level is already complete, so a swipe state left over from
        // this gesture would show up in the next level's first swipe.
        _driver.PointerUp(new Vec2(270, 550));
        Assert.True(_driver.StepUntil(() => Popup() is not null, 300), "no popup");
        TapContinue();
        // Waits for input too, because the swipe that follows must not fall into the time when it
        // is still off.
        Assert.True(_driver.StepUntil(() => _contexts.game.hasCurrentLevel && _contexts.game.currentLevel.Value == first + 1 && _contexts.game.isInputEnabled, 60), "continue did not start the next level");

        SwipeUp();
        _driver.Step(2);

        Assert.Equal(1, _contexts.game.moves.Value);
        // The unit starts in the lower cell at 0,0 and ends in the upper one at 0,1; a swipe that
        // was ignored would leave it at 0,0 with no moves.
        Assert.Equal([new Vec2i(0, 1)], _contexts.game.GetGroup(GameMatcher.Position).GetEntities().Select(u => u.position.Value));
    }

    [Fact]
    public void The_largest_level_image_a_configuration_may_name_starts_with_its_views()
    {
        using var folder = new ConfigFolder();
        folder.Edit("game.json", o => o["Levels"] = new System.Text.Json.Nodes.JsonArray("64x64"));
        Load(folder.Load());

        Assert.True(_driver.StepUntil(() => _contexts.game.hasCurrentLevel && _contexts.game.levelEntity is { hasView: true }, 600), "the level never started");
        // One cell entity per pixel of the image: 64 × 64 is 4096.
        Assert.Equal(64 * 64, _contexts.game.GetGroup(GameMatcher.GridCell).Count);
    }

    private void Load(LoadedConfiguration config)
    {
        // The scenes must be registered with their configuration before one can be loaded by its
        // index.
        ShellScenes.Register(_driver.Engine, config);
        _driver.Engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
        _contexts.app.isUserAffectedByGdpr = false;
        // Puts a recording tracker behind the tracking service, so the steps that follow report
        // into memory.
        TrackingService.Instance = new TrackingService(_contexts, [new RecordingTracker()], new LogHub());
    }

    private void SwipeUp()
    {
        _driver.PointerDown(new Vec2(270, 400));
        _driver.Step();
        _driver.PointerMove(new Vec2(270, 550));
        _driver.Step();
        _driver.PointerUp(new Vec2(270, 550));
        _driver.Step();
    }

    /// <summary>
    /// Gives null while no popup is linked to a view, which lets the tests use it as a wait
    /// condition. Destroyed entities are skipped, so a popup that is closing does not count.
    /// </summary>
    private LevelCompletePopupView? Popup() =>
        _contexts.game.GetEntities()
            .Where(e => e.hasAsset && e.asset.Value == LevelCompletePopupView.Asset && e.hasView && !e.isDestroyed)
            .Select(e => e.view.Value as LevelCompletePopupView)
            .FirstOrDefault();

    // Once the popup has faded in, a tap on the middle of its continue button.
    private void TapContinue()
    {
        _driver.Step(40);
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)Popup()!._continueButton.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the middle of the button.
        // It is passed on as a screen point, which needs a canvas whose world units are screen
        // pixels.
        _driver.Tap(new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    /// <summary>
    /// The test runner creates and disposes one instance per test, so each test hands the shared
    /// state back empty.
    /// </summary>
    public void Dispose() => GameStatics.Reset();
}
