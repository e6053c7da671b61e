/*
 * Calls GdprConsentFlow directly, without real views, and checks what each choice leaves behind.
 * The constructor marks the player as affected by GDPR, gives the app canvas entity a fake view
 * and runs GdprFeature once over an empty MemoryPreferenceStore. A test then opens a popup entity,
 * passes it to Start, Save, GoBack or Confirm, and reads the outcome from the app flags, the
 * entities found by asset name and the store. The flow changes only the contexts and GdprFeature
 * carries the choices to the store, so _systems.Execute() has to run between a flow call and
 * Saved().
 */
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Consent;

/// <summary>
/// The choices of the consent popup, the opt-out popup and the confirmation screen, with the saved-setting systems
/// running so what the player chose is what the preference store holds.
/// </summary>
public sealed class ConsentFlowTests
{
    /// <summary>
    /// The store keeps a status as its integer, so expected tuples are built from casts; an opt-in
    /// is stored as 1 and an opt-out as 2.
    /// </summary>
    private const int On = (int)GdprStatus.OptIn;
    private const int Off = (int)GdprStatus.OptOut;

    private readonly Contexts _contexts = new();
    private readonly MemoryPreferenceStore _preferences = new();
    private readonly GdprFeature _systems;

    public ConsentFlowTests()
    {
        _contexts.app.isUserAffectedByGdpr = true;
        var canvas = _contexts.game.CreateEntity();
        canvas.isAppCanvas = true;
        canvas.AddView(new ShellFixture.FakeView());
        _systems = new GdprFeature(_contexts, _preferences, new LogHub());
        _systems.Initialize();
        _systems.Execute();
    }

    [Fact]
    public void Starting_with_every_consent_on_saves_three_opt_ins_closes_the_popup_and_goes_on()
    {
        var popup = Open(Res.GdprPopup);

        GdprConsentFlow.Start(_contexts, popup, advertising: true, analytics: true, age: true);
        _systems.Execute();

        Assert.Equal((On, On, On), Saved());
        Assert.True(popup.isDestroyed);
        Assert.True(_contexts.app.isContinueWithGdprConsent);
        Assert.Empty(Requests(Res.GdprOptOutPopup));
        // Going on from the first popup reports no update, unlike Save with both consents on and
        // Confirm, which each add one.
        Assert.Equal(0, UpdateCount());
    }

    /// <summary>
    /// One refusal is enough to divert the player, so each consent is refused alone and then both
    /// together. For (false, true) the store must hold (2, 1, 1): advertising out, analytics in,
    /// age in.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Starting_with_a_consent_off_saves_the_choices_and_opens_the_opt_out_popup_instead_of_going_on(bool advertising, bool analytics)
    {
        var popup = Open(Res.GdprPopup);

        GdprConsentFlow.Start(_contexts, popup, advertising, analytics, age: true);
        _systems.Execute();

        Assert.Equal((advertising ? On : Off, analytics ? On : Off, On), Saved());
        Assert.True(popup.isDestroyed);
        Assert.False(_contexts.app.isContinueWithGdprConsent);
        var optOut = Assert.Single(Requests(Res.GdprOptOutPopup));
        Assert.Equal(ModalCategory.Popup, optOut.modalCategory.Value);
        Assert.False(optOut.isPooled);
    }

    [Theory]
    [InlineData(GdprStatus.OptOut)]
    [InlineData(GdprStatus.OptIn)]
    [InlineData(GdprStatus.NotAffected)]
    public void Saving_the_opt_out_popup_with_both_on_saves_them_leaves_the_age_alone_and_reports_the_update(GdprStatus age)
    {
        // Save takes no age argument, so the age is set and executed beforehand and must come back
        // as the same integer, also when it is NotAffected.
        _contexts.app.ReplaceGdprAge(age);
        _systems.Execute();
        var popup = Open(Res.GdprOptOutPopup);

        GdprConsentFlow.Save(_contexts, popup, advertising: true, analytics: true);
        _systems.Execute();

        Assert.Equal((On, On, (int)age), Saved());
        Assert.True(popup.isDestroyed);
        Assert.True(_contexts.app.isContinueWithGdprConsent);
        Assert.Equal(1, UpdateCount());
        Assert.Empty(Requests(Res.GdprOptOutConfirmationScreen));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Saving_with_a_consent_off_saves_it_and_asks_for_confirmation_as_a_screen(bool advertising, bool analytics)
    {
        // This age gets no Execute of its own; the one after Save writes it together with the two
        // choices, which is why the third expected value is On.
        _contexts.app.ReplaceGdprAge(GdprStatus.OptIn);
        var popup = Open(Res.GdprOptOutPopup);

        GdprConsentFlow.Save(_contexts, popup, advertising, analytics);
        _systems.Execute();

        Assert.Equal((advertising ? On : Off, analytics ? On : Off, On), Saved());
        Assert.True(popup.isDestroyed);
        Assert.False(_contexts.app.isContinueWithGdprConsent);
        Assert.Equal(0, UpdateCount());
        // The confirmation belongs to the Screen category, while the opt-out popup that led here
        // was opened as a Popup.
        Assert.Equal(ModalCategory.Screen, Assert.Single(Requests(Res.GdprOptOutConfirmationScreen)).modalCategory.Value);
    }

    [Fact]
    public void Going_back_from_the_confirmation_reopens_the_opt_out_popup_with_nothing_decided()
    {
        var screen = Open(Res.GdprOptOutConfirmationScreen);

        // No Execute follows, because GoBack acts on the entities at once and the store is not
        // checked here.
        GdprConsentFlow.GoBack(_contexts, screen);

        Assert.True(screen.isDestroyed);
        Assert.Single(Requests(Res.GdprOptOutPopup));
        Assert.False(_contexts.app.isContinueWithGdprConsent);
        Assert.Equal(0, UpdateCount());
    }

    [Fact]
    public void Confirming_goes_on_and_each_later_confirmation_adds_an_update_without_anything_else_changing()
    {
        GdprConsentFlow.Confirm(_contexts, Open(Res.GdprOptOutConfirmationScreen));
        Assert.True(_contexts.app.isContinueWithGdprConsent);
        Assert.Equal(1, UpdateCount());

        // Later, from the settings: the flag is already set, and only another update is added.
        var screen = Open(Res.GdprOptOutConfirmationScreen);
        GdprConsentFlow.Confirm(_contexts, screen);

        Assert.True(screen.isDestroyed);
        Assert.True(_contexts.app.isContinueWithGdprConsent);
        // Nothing run here removes an update entity, so the count grows from 1 to 2, whereas the
        // continue flag can only be set once.
        Assert.Equal(2, UpdateCount());
    }

    [Theory]
    [InlineData(GdprStatus.OptIn, true)]
    [InlineData(GdprStatus.OptOut, false)]
    [InlineData(GdprStatus.NotAffected, false)]
    public void A_switch_shows_on_only_for_an_opt_in(GdprStatus status, bool on)
    {
        Assert.Equal(on, GdprConsentFlow.SwitchFor(status));
        // The round trip keeps an opt-in but loses NotAffected: SwitchFor gives false, and
        // FromSwitch turns that into OptOut.
        Assert.Equal(on ? GdprStatus.OptIn : GdprStatus.OptOut, GdprConsentFlow.FromSwitch(GdprConsentFlow.SwitchFor(status)));
    }

    private GameEntity Open(string asset) => _contexts.game.CreateAppPopup(asset, false);

    /// <summary>
    /// Reads advertising, analytics and age in that order. The fallback of -1 makes a key that was
    /// never written differ from On and Off.
    /// </summary>
    private (int, int, int) Saved() =>
        (_preferences.GetInt(GdprAdvertisingUserDataSystem.Key, -1), _preferences.GetInt(GdprAnalyticsUserDataSystem.Key, -1), _preferences.GetInt(GdprAgeUserDataSystem.Key, -1));

    /// <summary>
    /// Destroying a popup here sets a flag while the entity may still be listed, so flagged ones
    /// are filtered out. The hasAsset test comes first because the canvas entity has no asset to
    /// read.
    /// </summary>
    private List<GameEntity> Requests(string asset) =>
        [.. _contexts.game.GetEntities().Where(e => e.hasAsset && e.asset.Value == asset && !e.isDestroyed)];

    private int UpdateCount() => _contexts.app.GetEntities().Count(e => e.isGdprConsentUpdated);
}
