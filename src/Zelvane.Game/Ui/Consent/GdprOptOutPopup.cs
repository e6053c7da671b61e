/*
 * Edits two consents as switch positions that stay in the popup until Save passes them to
 * GdprConsentFlow. Link loads the switches from the app context, a click on a row flips its
 * switch, and the details and data buttons open further popups on the app canvas.
 */
namespace Zelvane.Game;

/// <summary>
/// Where the player changes the advertising and analytics consents and asks for their data or its deletion.
/// Opened by the consent popup and the confirmation screen on the app canvas, and by the main menu and the
/// settings on the game canvas (<see cref="GdprEntryPoints"/>).
/// </summary>
public sealed class GdprOptOutPopup : ModalUiPopup, IModalDelegate
{
    public UiButton AdvertisingButton = null!;
    public UiSwitch AdvertisingSwitch = null!;
    public UiButton AdvertisingDetailsButton = null!;
    public UiButton AnalyticsButton = null!;
    public UiSwitch AnalyticsSwitch = null!;
    public UiButton AnalyticsDetailsButton = null!;
    public UiButton AccessDataButton = null!;
    public UiButton DeleteDataButton = null!;
    public UiLabel AppPrivacyPolicy = null!;
    public UiButton SaveButton = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        AdvertisingSwitch.SetIsToggled(GdprConsentFlow.SwitchFor(contexts.app.gdprAdvertising.Value), false);
        AnalyticsSwitch.SetIsToggled(GdprConsentFlow.SwitchFor(contexts.app.gdprAnalytics.Value), false);
    }

    public override void Show(Action<ModalEntityView>? onComplete = null) =>
        base.Show(view =>
        {
            // Set inside the callback given to the base Show, so the caller's onComplete finds the
            // view with its text in place.
            AppPrivacyPolicy.Text = GdprTexts.Get(_contexts).GdprAppPrivacyPolicyText;
            onComplete?.Invoke(view);
        });

    public void AddListeners()
    {
        // The new position is the negation of the current one; the stored consent is not touched
        // by this click.
        AdvertisingButton.AddClickListener(_ => AdvertisingSwitch.SetIsToggled(!AdvertisingSwitch.IsToggled, true));
        AdvertisingDetailsButton.AddClickListener(_ => _contexts.game.CreateAppPopup(Res.GdprAdvertisingPartnersPopup, false));
        AnalyticsButton.AddClickListener(_ => AnalyticsSwitch.SetIsToggled(!AnalyticsSwitch.IsToggled, true));
        AnalyticsDetailsButton.AddClickListener(_ => _contexts.game.CreateAppPopup(Res.GdprAnalyticsPartnersPopup, false));
        AccessDataButton.AddClickListener(_ => _contexts.game.CreateAppPopup(Res.GdprAccessDataPopup, false));
        DeleteDataButton.AddClickListener(_ => _contexts.game.CreateAppPopup(Res.GdprDeleteDataPopup, false));
        SaveButton.AddClickListener(_ => Save());
    }

    public void RemoveListeners()
    {
        // Holds the same seven buttons that AddListeners wires; one added there must be added here
        // too, or its handler outlives the removal.
        foreach (var button in (ReadOnlySpan<UiButton>)[AdvertisingButton, AdvertisingDetailsButton, AnalyticsButton, AnalyticsDetailsButton, AccessDataButton, DeleteDataButton, SaveButton])
        {
            button.RemoveAllClickListeners();
        }
    }

    private void Save() => GdprConsentFlow.Save(_contexts, _linkedEntity, AdvertisingSwitch.IsToggled, AnalyticsSwitch.IsToggled);
}
