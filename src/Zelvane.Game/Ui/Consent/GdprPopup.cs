/*
 * Collects three consents through switches and gates the start button on the age switch alone.
 * Link seeds the switches from the app context and sets the button. From then on a row click flips
 * its switch, toggle listeners re-evaluate the button, and StartGame passes the three positions to
 * GdprConsentFlow.
 */
namespace Zelvane.Game;

/// <summary>
/// The consent popup shown at start to a player who must consent: advertising, analytics and the age confirmation,
/// each a row that toggles its switch and a link to its details. Start is enabled only while the age is confirmed.
/// </summary>
public sealed class GdprPopup : ModalUiPopup, IModalDelegate
{
    public UiButton AdvertisingButton = null!;
    public UiSwitch AdvertisingSwitch = null!;
    public UiButton AdvertisingDetailsButton = null!;
    public UiButton AnalyticsButton = null!;
    public UiSwitch AnalyticsSwitch = null!;
    public UiButton AnalyticsDetailsButton = null!;
    public UiButton AgeButton = null!;
    public UiSwitch AgeSwitch = null!;
    public UiButton AgeDetailsButton = null!;
    public UiLabel Title = null!;
    public UiButton StartButton = null!;
    public UiButton DetailsButton = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        var app = contexts.app;
        Title.Text = GdprTexts.Get(contexts).GdprTitle(AppEngine.Device.ProductName);
        AdvertisingSwitch.SetIsToggled(GdprConsentFlow.SwitchFor(app.gdprAdvertising.Value), false);
        AnalyticsSwitch.SetIsToggled(GdprConsentFlow.SwitchFor(app.gdprAnalytics.Value), false);
        AgeSwitch.SetIsToggled(GdprConsentFlow.SwitchFor(app.gdprAge.Value), false);
        // Has to follow the switch setup, because it reads the position of AgeSwitch.
        CheckButtonsEnabled();
    }

    /// <summary>
    /// With advertising and analytics both off and age on, the button is enabled; with the first
    /// two on and age off, it is not.
    /// </summary>
    public void CheckButtonsEnabled() => UiKit.ElementOf(StartButton).IsEnabled = AgeSwitch.IsToggled;

    public override void Resume(Action<ModalEntityView>? onComplete = null)
    {
        base.Resume(onComplete);
        // Comes after the base call, so the age rule is applied on top of what the base has done
        // to the view by then.
        CheckButtonsEnabled();
    }

    public void AddListeners()
    {
        AdvertisingButton.AddClickListener(_ => AdvertisingSwitch.SetIsToggled(!AdvertisingSwitch.IsToggled, true));
        AdvertisingSwitch.AddToggleListener(_ => CheckButtonsEnabled());
        AdvertisingDetailsButton.AddClickListener(_ => _contexts.game.CreateAppPopup(Res.GdprAdvertisingPartnersPopup, false));
        AnalyticsButton.AddClickListener(_ => AnalyticsSwitch.SetIsToggled(!AnalyticsSwitch.IsToggled, true));
        AnalyticsSwitch.AddToggleListener(_ => CheckButtonsEnabled());
        AnalyticsDetailsButton.AddClickListener(_ => _contexts.game.CreateAppPopup(Res.GdprAnalyticsPartnersPopup, false));
        AgeButton.AddClickListener(_ => AgeSwitch.SetIsToggled(!AgeSwitch.IsToggled, true));
        // Without this subscription the start button would keep its earlier state after the age
        // changes, until another check runs.
        AgeSwitch.AddToggleListener(_ => CheckButtonsEnabled());
        AgeDetailsButton.AddClickListener(_ => _contexts.game.CreateAppPopup(Res.GdprPrivacyPolicyPopup, false));
        StartButton.AddClickListener(_ => StartGame());
        DetailsButton.AddClickListener(_ => _contexts.game.CreateAppPopup(Res.GdprDetailsPopup, false));
    }

    public void RemoveListeners()
    {
        // Matches the eight buttons wired in AddListeners; the two lists have to be changed
        // together.
        foreach (var button in (ReadOnlySpan<UiButton>)[AdvertisingButton, AdvertisingDetailsButton, AnalyticsButton, AnalyticsDetailsButton, AgeButton, AgeDetailsButton, StartButton, DetailsButton])
        {
            button.RemoveAllClickListeners();
        }

        // The switches hold their toggle listeners themselves, so clearing the button clicks does
        // not remove these.
        AdvertisingSwitch.RemoveAllToggleListeners();
        AnalyticsSwitch.RemoveAllToggleListeners();
        AgeSwitch.RemoveAllToggleListeners();
    }

    private void StartGame() =>
        GdprConsentFlow.Start(_contexts, _linkedEntity, AdvertisingSwitch.IsToggled, AnalyticsSwitch.IsToggled, AgeSwitch.IsToggled);
}
