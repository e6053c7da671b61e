/*
 * Runs the start of the app with its real scene and templates and answers the consent question by
 * clicking. The constructor builds a HeadlessDriver on in-memory preferences, registers templates
 * and scenes and loads the app scene; frames advance only when a test steps them through Shown,
 * Click or StepUntil. Game statics are process-wide, so they are reset before and after each test,
 * and the shared xUnit collection keeps these tests from running in parallel with others that use
 * them.
 */
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Consent;

/// <summary>A new player who must consent, on the real app scene with the shipped templates, from start to the game.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ConsentStartTests : IDisposable
{
    /// <summary>
    /// Limits each wait in frames, so a condition that is never met fails the test instead of
    /// looping forever.
    /// </summary>
    private const int MaxFrames = 200;

    private readonly MemoryPreferenceStore _preferences = new();
    private readonly MemoryLogAppender _lines = new();
    private readonly Contexts _contexts = new();
    private readonly HeadlessDriver _driver;

    public ConsentStartTests()
    {
        GameStatics.Reset();
        var hub = new LogHub();
        hub.AddAppender(_lines);
        _driver = new HeadlessDriver(new EngineSettings { LogHub = hub, Preferences = _preferences, AssetsDirectory = Path.Combine(RepoPaths.Root, "src", "Zelvane.App", "assets") });
        // Must be the instance the tests inspect, or code reading the shared contexts would work
        // on other entities and flags.
        Contexts.sharedInstance = _contexts;
        GameTemplates.Register(_driver.Engine);
        ShellScenes.Register(_driver.Engine, ShellFixture.Config);
        _driver.Engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);

        // Fixed here, so the machine's locale does not decide.
        _contexts.app.isUserAffectedByGdpr = true;
    }

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Accepting_everything_in_the_consent_popup_starts_the_game_with_three_opt_ins_saved()
    {
        var popup = Shown<GdprPopup>();
        Assert.False(_contexts.app.isContinueWithGdprConsent);

        // With nothing saved, the switches start off, so one click on each row turns it on and
        // makes the start button usable.
        Click(popup.AdvertisingButton);
        Click(popup.AnalyticsButton);
        Click(popup.AgeButton);
        Click(popup.StartButton);

        StepUntil(() => _contexts.app.isGameReady);
        Assert.Equal("Welcome to Zelvane", popup.Title.Text);
        Assert.Equal((1, 1, 1), Saved());
        Assert.DoesNotContain(_contexts.game.GetEntities(), e => e.hasAsset && e.asset.Value == Res.GdprOptOutPopup);
    }

    [Fact]
    public void Refusing_advertising_goes_through_the_opt_out_popup_and_its_confirmation_before_the_game()
    {
        var popup = Shown<GdprPopup>();
        Click(popup.AnalyticsButton);
        Click(popup.AgeButton);
        Click(popup.StartButton);

        // The popup opens with the choices just saved. Saving it untouched still has advertising
        // off, so the confirmation screen follows.
        Click(Shown<GdprOptOutPopup>().SaveButton);
        Assert.False(_contexts.app.isContinueWithGdprConsent);
        Click(Shown<GdprOptOutConfirmationScreenView>().ConfirmButton);

        StepUntil(() => _contexts.app.isGameReady);
        Assert.Equal((2, 1, 1), Saved());
        Assert.Single(_contexts.app.GetEntities(), e => e.isGdprConsentUpdated);
    }

    [Fact]
    public void A_player_who_confirmed_the_age_before_gets_no_popup()
    {
        // The scene is loaded but no frame has been stepped yet, which is early enough for the
        // start to find this value. The other two consents stay unsaved, so the age alone decides
        // here.
        _preferences.SetInt(GdprAgeUserDataSystem.Key, 1);

        StepUntil(() => _contexts.app.isGameReady);

        Assert.DoesNotContain(_contexts.game.GetEntities(), e => e.hasAsset && e.asset.Value == Res.GdprPopup);
    }

    // The view of that type once it is on top and its listeners are wired.
    private T Shown<T>()
        where T : ModalEntityView
    {
        // The condition also stores the view it finds. StepUntil throws when none appears, so the
        // view is not null at the return.
        T? view = null;
        StepUntil(() => (view = Top<T>()) is not null);
        _driver.Step(30);
        return view!;
    }

    /// <summary>
    /// Gives null while no top modal has a view of type T; hasView is tested before the view is
    /// read.
    /// </summary>
    private T? Top<T>()
        where T : ModalEntityView =>
        _contexts.game.GetEntities().Where(e => e.isTopModal && e.hasView).Select(e => e.view.Value).OfType<T>().FirstOrDefault();

    private void Click(UiButton button)
    {
        // Calls the handler directly, so this does not show that the button can be hit on screen,
        // as ConsentWorld.Tap does.
        button.OnPointerClick(new PointerEventData());
        _driver.Step();
    }

    private (int, int, int) Saved() =>
        (_preferences.GetInt(GdprAdvertisingUserDataSystem.Key, -1), _preferences.GetInt(GdprAnalyticsUserDataSystem.Key, -1), _preferences.GetInt(GdprAgeUserDataSystem.Key, -1));

    private void StepUntil(Func<bool> condition)
    {
        if (!_driver.StepUntil(condition, MaxFrames))
        {
            throw new Xunit.Sdk.XunitException("not reached; the log:\n" + string.Join("\n", _lines.Lines));
        }
    }
}
