/*
 * Tests GdprDataRequest.Send on a popup entity without a real view, checking the posted form, the
 * isAsyncLoading overlay flag and the failure popup. The constructor makes a headless engine the
 * current one, because the request runs as a routine on it, and opens the deletion popup on an app
 * canvas with a fake view. A test sets the addresses with Configure, calls Send and steps frames
 * with StepUntilAnswered until the overlay clears. Log lines are collected in _lines, both to
 * explain a time-out and to check that neither the address nor the id was written there.
 */
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Consent;

/// <summary>
/// A data-rights popup's request from the send button to the answer, over real HTTP to a server on this machine,
/// with the engine stepped frame by frame while the server answers.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DataRequestFlowTests : IDisposable
{
    /// <summary>
    /// AssertNothingPrivateLogged also searches for the part before the @ as a literal, so the two
    /// must be changed together.
    /// </summary>
    private const string Email = "ana.lopes@example.com";
    private const string AdvertisingId = "0b1e7c5e-3f0a-4a55-9d59-6f7a3f2b9c10";

    private readonly MemoryLogAppender _lines = new();
    private readonly Contexts _contexts = new();
    private readonly HeadlessDriver _driver;
    private readonly GameEntity _popup;

    public DataRequestFlowTests()
    {
        GameStatics.Reset();
        var hub = new LogHub();
        hub.AddAppender(_lines);
        // The application id set here is what the posted form must carry as appId.
        _driver = new HeadlessDriver(new EngineSettings { LogHub = hub, Device = new DeviceSettings { ApplicationId = "com.zelvane.test" } });
        AppEngine.Use(_driver.Engine);
        var canvas = _contexts.game.CreateEntity();
        canvas.isAppCanvas = true;
        canvas.AddView(new ShellFixture.FakeView());
        _popup = _contexts.game.CreateAppPopup(Res.GdprDeleteDataPopup, false);
    }

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_sent_deletion_request_posts_the_exact_form_clears_the_overlay_and_closes_the_popup()
    {
        using var server = new LoopbackServer(200);
        Configure(deleteUrl: server.Url("/delete"));
        AddGameCanvas();

        GdprDataRequest.Send(_contexts, _popup, GdprDataRequestKind.Delete, Email, AdvertisingId);
        // Send raises the overlay itself, before any frame is stepped; without that, the wait
        // below would end at once.
        Assert.True(_contexts.app.isAsyncLoading);
        StepUntilAnswered();

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/delete"), (request.Method, request.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["Content-Type"]);
        // Compares the complete list, so an extra field, a missing one or a different order fails
        // as well.
        Assert.Equal([("appId", "com.zelvane.test"), ("platform", "Android"), ("email", Email), ("advertisingId", AdvertisingId)], FormPosterTests.Fields(request.Body));
        Assert.True(_popup.isDestroyed);
        Assert.Empty(FailPopups());
        AssertNothingPrivateLogged();
    }

    [Fact]
    public void An_access_request_goes_to_the_access_address()
    {
        using var server = new LoopbackServer(200);
        Configure(accessUrl: server.Url("/access"), deleteUrl: server.Url("/delete"));

        // The popup entity is the deletion one, so the request kind alone must choose the address.
        // Both addresses are configured, so a mix-up would arrive as /delete.
        GdprDataRequest.Send(_contexts, _popup, GdprDataRequestKind.Access, "a", AdvertisingId);
        StepUntilAnswered();

        Assert.Equal(["/access"], server.Requests.Select(r => r.Path));
        Assert.Equal("a", FormPosterTests.Fields(server.Requests[0].Body).ElementAt(2).Item2);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(302)]
    public void A_refused_request_clears_the_overlay_and_opens_the_failure_popup_over_the_open_form_on_its_canvas(int status)
    {
        // The Location header matters only for the 302 case: the redirect must count as a refusal
        // and not be followed, which the single recorded request confirms.
        using var server = new LoopbackServer(status, "Location: /elsewhere\r\n");
        Configure(deleteUrl: server.Url("/delete"));
        // With both canvases present, a failure popup parented to the wrong one would be noticed.
        AddGameCanvas();

        GdprDataRequest.Send(_contexts, _popup, GdprDataRequestKind.Delete, Email, AdvertisingId);
        StepUntilAnswered();

        // The app canvas, where the data popup is; one on the game canvas would sit below it.
        var fail = Assert.Single(FailPopups());
        Assert.Same(_contexts.game.appCanvasEntity!.view.Value, fail.parent.Value);
        Assert.Equal(ModalCategory.Popup, fail.modalCategory.Value);
        Assert.False(fail.isPooled);
        Assert.False(_popup.isDestroyed);
        Assert.Single(server.Requests);
        AssertNothingPrivateLogged();
    }

    [Fact]
    public void A_server_that_never_answers_ends_in_the_failure_popup_after_the_time_out()
    {
        using var server = new LoopbackServer(status: null);
        // Must be in place before Send. The 300 ms limit keeps the test short and appears in the
        // log as 0.3 s.
        WebRequestHelper.Poster = new FormPoster(TimeSpan.FromMilliseconds(300));
        Configure(deleteUrl: server.Url("/delete"));

        GdprDataRequest.Send(_contexts, _popup, GdprDataRequestKind.Delete, Email, AdvertisingId);
        StepUntilAnswered();

        Assert.Single(FailPopups());
        Assert.False(_popup.isDestroyed);
        Assert.Contains(_lines.Lines, l => l.Contains("no answer within 0.3 s"));
    }

    /// <summary>
    /// Covers an unencrypted remote address, a scheme other than HTTP, an empty text and no
    /// address; each must be refused before a routine starts.
    /// </summary>
    [Theory]
    [InlineData("http://privacy.example.com/delete")]
    [InlineData("file:///tmp/delete")]
    [InlineData("")]
    [InlineData(null)]
    public void An_address_that_is_not_https_fails_at_once_without_a_post(string? url)
    {
        Configure(deleteUrl: url);

        GdprDataRequest.Send(_contexts, _popup, GdprDataRequestKind.Delete, Email, AdvertisingId);

        // Before any frame: nothing was started.
        Assert.False(_contexts.app.isAsyncLoading);
        var fail = Assert.Single(FailPopups());
        Assert.Same(_contexts.game.appCanvasEntity!.view.Value, fail.parent.Value);
        Assert.Equal(0, _driver.Engine.Routines.Count);
        AssertNothingPrivateLogged();
    }

    [Fact]
    public void A_request_that_cannot_start_still_clears_the_overlay()
    {
        using var server = new LoopbackServer(200);
        Configure(deleteUrl: server.Url("/delete"));
        // The address stays valid and only the engine is taken away, so the failure comes from
        // starting the request. No frame can be stepped for it, so Send itself has to lower the
        // overlay and open the failure popup.
        AppEngine.Reset();

        GdprDataRequest.Send(_contexts, _popup, GdprDataRequestKind.Delete, Email, AdvertisingId);

        Assert.False(_contexts.app.isAsyncLoading);
        Assert.Single(FailPopups());
    }

    [Fact]
    public void A_popup_gone_before_the_answer_is_left_alone_and_the_overlay_still_clears()
    {
        using var server = new LoopbackServer(200);
        Configure(deleteUrl: server.Url("/delete"));

        GdprDataRequest.Send(_contexts, _popup, GdprDataRequestKind.Delete, Email, AdvertisingId);
        _popup.Destroy();
        // Created right after the popup is destroyed, so if the entity object were reused, an
        // answer still holding the old reference would mark this one as destroyed.
        var other = _contexts.game.CreateEntity();
        StepUntilAnswered();

        Assert.False(other.isDestroyed);
        // The server answered 200, so there is no failure to show even though the form is gone.
        Assert.Empty(FailPopups());
    }

    /// <summary>
    /// An address that is not passed stays null in the config, which Send treats as unusable.
    /// </summary>
    private void Configure(string? accessUrl = null, string? deleteUrl = null) =>
        _contexts.config.SetGameConfig(new ScriptableGameConfig { GdprAccessDataUrl = accessUrl, GdprDeleteDataUrl = deleteUrl });

    private void AddGameCanvas()
    {
        var canvas = _contexts.game.CreateEntity();
        canvas.isGameCanvas = true;
        canvas.AddView(new ShellFixture.FakeView { name = "GameCanvas" });
    }

    /// <summary>
    /// Does not filter out destroyed entities, so the counts cover each failure popup still listed
    /// in the context.
    /// </summary>
    private List<GameEntity> FailPopups() =>
        [.. _contexts.game.GetEntities().Where(e => e.hasAsset && e.asset.Value == Res.GdprFailPopup)];

    // The engine's frames are instant, so each waits a little for the server on another thread.
    private void StepUntilAnswered()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (_contexts.app.isAsyncLoading)
        {
            // The collected log goes into the message, since a missing answer says nothing about
            // its cause.
            Assert.True(DateTime.UtcNow < deadline, "no answer; the log:\n" + string.Join("\n", _lines.Lines));
            _driver.Step();
            Thread.Sleep(2);
        }
    }

    private void AssertNothingPrivateLogged()
    {
        Assert.DoesNotContain(_lines.Lines, l => l.Contains(Email) || l.Contains(AdvertisingId) || l.Contains("ana.lopes"));
        // Requires at least one line, because the check above would also pass on an empty log.
        Assert.NotEmpty(_lines.Lines);
    }
}
