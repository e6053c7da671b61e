/*
 * Checks how an entity that asks for an asset gets a view, and how that view is pooled, reused or
 * destroyed when the entity goes. The constructor builds a headless engine, two templates, a game
 * canvas and the three system groups; xUnit makes a new instance for each test, so counters, logs
 * and entities start fresh. A typical test creates a request entity, calls Pass to run the
 * systems, then reads the entity's view or the captured log lines. Engine-side destruction also
 * needs a driver step after the pass.
 */
using Xunit;

namespace Zelvane.Game.Tests.Maze;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other, which matters here because
/// the engine is installed through a static call and Dispose resets shared statics.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ViewCreationTests : IDisposable
{
    private readonly LogHub _logs = new();
    private readonly MemoryLogAppender _log = new();
    private readonly HeadlessDriver _driver;
    private readonly Contexts _contexts = new();
    private readonly AddViewFromResourcesSystem _loader;
    private readonly GameEventSystems _events;
    private readonly GameCleanupSystems _cleanup;
    private readonly TestView _gameCanvas;
    private readonly TestView _otherParent;
    /// <summary>
    /// Counts runs of the "Unit" template, so a test can tell a newly built view from a reused one.
    /// </summary>
    private int _built;

    public ViewCreationTests()
    {
        _logs.AddAppender(_log);
        _driver = new HeadlessDriver(new EngineSettings { LogHub = _logs });
        AppEngine.Use(_driver.Engine);
        var resources = _driver.Engine.Resources;
        resources.RegisterTemplate("Unit", (engine, parent) =>
        {
            _built++;
            var root = parent is null ? new GameObject(engine, "Unit") : new GameObject("Unit", parent);
            root.AddComponent<TestView>();
            return root;
        });
        // Has no TestView, unlike "Unit", so the object gets built but the request still can't be
        // given a view.
        resources.RegisterTemplate("Bare", (engine, parent) => parent is null ? new GameObject(engine, "Bare") : new GameObject("Bare", parent));
        _gameCanvas = new GameObject(_driver.Engine, "GameCanvas").AddComponent<TestView>();
        _otherParent = new GameObject(_driver.Engine, "Other").AddComponent<TestView>();
        // CreateGameCanvasView puts its requests under this entity's view. The view is added by
        // hand, so the canvas needs no asset and doesn't go through the loader.
        var canvas = _contexts.game.CreateEntity();
        canvas.isGameCanvas = true;
        canvas.AddView(_gameCanvas);
        _loader = new AddViewFromResourcesSystem(_contexts);
        _events = new GameEventSystems(_contexts);
        _cleanup = new GameCleanupSystems(_contexts);
    }

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_request_becomes_a_named_linked_view_under_its_parent_and_goes_with_its_entity()
    {
        var entity = _contexts.game.CreateGameCanvasView("Unit", false);

        Pass();

        var view = Assert.IsType<TestView>(entity.view.Value);
        Assert.Equal("Unit", view.name);
        Assert.Same(_gameCanvas.sceneObject, view.sceneObject.Parent);
        Assert.Same(entity, view.LinkedEntity);
        Assert.Same(entity, view.sceneObject.GetLinkedEntity());
        Assert.True(view.LinkHadNoView);

        // The flag alone removes nothing: the pass that follows handles the destroyed entity, and
        // the engine step after it completes the destruction of the scene object.
        entity.isDestroyed = true;
        Pass();
        _driver.Step();

        Assert.True(view.sceneObject.IsDestroyed);
        // Holds both when the link component is gone and when it remains but points to no entity.
        Assert.Null(view.sceneObject.GetComponent<EntityLink>()?.Entity);
    }

    /// <summary>
    /// With no parent component on the request, the template takes its null-parent branch and
    /// creates the object directly on the engine.
    /// </summary>
    [Fact]
    public void A_maze_view_without_parent_lands_at_the_scene_root()
    {
        var entity = _contexts.game.CreateEntity();
        entity.AddAsset("Unit");

        Pass();

        Assert.Null(entity.view.Value.sceneObject.Parent);
    }

    [Fact]
    public void Two_pooled_requests_make_two_views_that_are_reused_once_returned()
    {
        var first = _contexts.game.CreateGameCanvasView("Unit", true);
        var second = _contexts.game.CreateGameCanvasView("Unit", true);
        Pass();
        var views = new[] { first.view.Value, second.view.Value };
        Assert.NotSame(views[0], views[1]);
        Assert.Equal(2, _built);

        first.isDestroyed = true;
        second.isDestroyed = true;
        Pass();
        // Returned views are switched off but kept, and the pool is found under the asset name.
        Assert.All(views, v => Assert.False(v.sceneObject.ActiveSelf));
        Assert.Equal(2, _contexts.game.GetEntityWithObjectPool("Unit")!.objectPool.Value.Count);

        var third = _contexts.game.CreateGameCanvasView("Unit", true);
        var fourth = _contexts.game.CreateGameCanvasView("Unit", true);
        Pass();

        Assert.Equal(2, _built);
        // Compares by reference and ignores order, so the test doesn't fix which pooled view goes
        // to which request.
        Assert.True(new HashSet<IView>(views, ReferenceEqualityComparer.Instance).SetEquals([third.view.Value, fourth.view.Value]));
        Assert.All(views, v => Assert.True(v.sceneObject.ActiveSelf));
        // The view was linked to an earlier entity before, so this shows that reuse links it
        // again.
        Assert.Same(third, ((TestView)third.view.Value).LinkedEntity);
    }

    [Fact]
    public void A_reused_view_moves_under_its_new_parent_as_the_last_sibling()
    {
        var first = _contexts.game.CreateGameCanvasView("Unit", true);
        Pass();
        var view = first.view.Value;
        first.isDestroyed = true;
        Pass();
        // Takes index 0 under the new parent. The reused view must then land at index 1 of 2
        // children; without this sibling, index 0 would pass as both first and last.
        new GameObject("Earlier", _otherParent.sceneObject);

        var again = _contexts.game.CreateEntity();
        again.AddAsset("Unit");
        again.AddParent(_otherParent);
        again.isPooled = true;
        Pass();

        Assert.Same(view, again.view.Value);
        Assert.Same(_otherParent.sceneObject, view.sceneObject.Parent);
        Assert.Equal(_otherParent.sceneObject.ChildCount - 1, view.sceneObject.SiblingIndex);
    }

    /// <summary>
    /// Covers a template that doesn't exist and one that builds an object without a view, each with
    /// and without pooling. The good request is made after the broken one and handled in the same
    /// pass, so a failure that stopped the loader could leave it without a view.
    /// </summary>
    [Theory]
    [InlineData("Missing", false, "No template \"Missing\"")]
    [InlineData("Missing", true, "No template \"Missing\"")]
    [InlineData("Bare", false, "The template \"Bare\" has no view")]
    [InlineData("Bare", true, "The template \"Bare\" has no view")]
    public void A_request_that_cannot_get_a_view_is_logged_and_skipped_while_the_others_go_on(string asset, bool pooled, string error)
    {
        var broken = _contexts.game.CreateGameCanvasView(asset, pooled);
        var good = _contexts.game.CreateGameCanvasView("Unit", pooled);

        Pass();

        Assert.False(broken.hasView);
        Assert.True(good.hasView);
        Assert.Contains(_log.LinesAt(LogLevel.Error), l => l.Contains(error, StringComparison.Ordinal));
        // No engine step has run yet, so a leftover "Bare" object is accepted if its destruction
        // is pending.
        Assert.DoesNotContain(_gameCanvas.sceneObject.Children, c => c.Name == "Bare" && !c.IsDestroyPending && !c.IsDestroyed);
    }

    [Fact]
    public void A_missing_template_is_warned_about_at_every_request()
    {
        _contexts.game.CreateGameCanvasView("Missing", false);
        Pass();
        _contexts.game.CreateGameCanvasView("Missing", false);
        Pass();

        Assert.Equal(2, _log.LinesAt(LogLevel.Warn).Count(l => l.Contains("Loaded Missing but was null", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A null result is cached too: the second Load doesn't call the lookup again, yet it still
    /// logs its warning, giving 1 lookup and 2 warnings.
    /// </summary>
    [Fact]
    public void A_missing_asset_is_looked_up_once()
    {
        var lookups = 0;
        var cache = new AssetCache<object>(_ =>
        {
            lookups++;
            return null;
        });

        Assert.Null(cache.Load("Gone"));
        Assert.Null(cache.Load("Gone"));

        Assert.Equal(1, lookups);
        Assert.Equal(2, _log.LinesAt(LogLevel.Warn).Count(l => l.Contains("Loaded Gone but was null", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pooled_view_whose_pool_is_gone_is_destroyed_with_an_error()
    {
        var entity = _contexts.game.CreateGameCanvasView("Unit", true);
        Pass();
        var view = entity.view.Value;
        // Removes the pool entity while its view is still in use, so the later return finds no
        // pool for "Unit" and the view must be destroyed instead of kept.
        _contexts.game.GetEntityWithObjectPool("Unit")!.Destroy();

        entity.isDestroyed = true;
        Pass();
        _driver.Step();

        Assert.True(view.sceneObject.IsDestroyed);
        Assert.Contains(_log.LinesAt(LogLevel.Error), l => l.Contains("No view pool named \"Unit\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs no systems: the components are checked as the create methods leave them. The popup on
    /// the app canvas throws because the constructor sets up a game canvas but no app canvas.
    /// </summary>
    [Fact]
    public void Screens_and_popups_are_modal_requests_on_their_canvas()
    {
        var popup = _contexts.game.CreateGamePopup("Unit", true);
        var screen = _contexts.game.CreateGameScreen("Unit", false);

        Assert.True(popup.isModal && popup.isPooled);
        Assert.Equal(ModalCategory.Popup, popup.modalCategory.Value);
        Assert.Equal(ModalCategory.Screen, screen.modalCategory.Value);
        Assert.Same(_gameCanvas, screen.parent.Value);
        var missing = Assert.Throws<InvalidOperationException>(() => _contexts.game.CreateAppPopup("Unit", false));
        Assert.Contains("app canvas", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_asynchronous_wait_opens_one_pooled_loading_overlay_on_the_app_canvas()
    {
        var appCanvas = _contexts.game.CreateEntity();
        appCanvas.isAppCanvas = true;
        appCanvas.AddView(_otherParent);
        var system = new AsyncLoadingSystem(_contexts);

        _contexts.app.isAsyncLoading = true;
        system.Execute();

        // The canvas entities carry no asset, so they don't count here, and the loader isn't run,
        // so the request is seen just as the system made it.
        var request = Assert.Single(_contexts.game.GetGroup(GameMatcher.Asset).GetEntities());
        Assert.Equal("AsyncLoading", request.asset.Value);
        Assert.True(request.isPooled);
        Assert.Same(_otherParent, request.parent.Value);
    }

    /// <summary>
    /// Runs one round in a fixed order: views are loaded, then events go out, then cleanup runs
    /// last. The engine isn't stepped, so tests that expect a scene object to be destroyed call the
    /// driver themselves.
    /// </summary>
    private void Pass()
    {
        _loader.Execute();
        _events.Execute();
        _cleanup.Cleanup();
    }

    private sealed class TestView : EntityView
    {
        public bool LinkHadNoView { get; private set; }

        /// <summary>
        /// Reads hasView before calling the base, to record the state in which the call arrives.
        /// True means the view was linked before it was added to the entity; a reused view
        /// overwrites the value at its next link.
        /// </summary>
        public override void Link(Contexts contexts, GameEntity entity)
        {
            LinkHadNoView = !entity.hasView;
            base.Link(contexts, entity);
        }
    }
}
