/*
 * Walks through the consent screens as a coroutine, with one of two routes chosen by the
 * constructor flag. Each helper, such as Click, WaitTop or Shot, is a sequence that the route
 * drains with foreach, yielding once per item so the game can advance in between. A helper called
 * without that loop would do nothing. Every route calibrates the pointer first, then alternates
 * between waiting for a view to be on top and acting on it, and leaves its findings in properties
 * for the test to read.
 */
using System.Collections;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Consent;

/// <summary>
/// Plays a new player's consent in the running game with the real pointer. Accepting everything goes straight to
/// the game. Refusing advertising opens every consent view, saves each as a frame and leaves it: so the opt-out popup, a data-deletion request (refused by the
/// server at first, taken when sent again) and the confirmation screen come before the game.
/// </summary>
internal sealed class ConsentScript(EngineHost engine, RaylibRenderer renderer, XTestPointer pointer, Func<string, string> artifact, bool refuseAdvertising = true)
    : StepScript(engine, renderer, pointer, artifact)
{
    public const string Email = "ana.lopes@example.com";

    public bool SawFailPopup { get; private set; }

    /// <summary>
    /// Written only on the accepting route; it stays false on the refusing one even though the
    /// popup is shown there.
    /// </summary>
    public bool SawOptOut { get; private set; }

    /// <summary>Where the opt-out popup's long text stood after the drag: 0 at its top, 1 at its end.</summary>
    public float ScrolledTo { get; private set; }

    /// <summary>
    /// The constructor flag picks the route; refusing is the default.
    /// </summary>
    protected override IEnumerator Body() => refuseAdvertising ? RefuseAdvertising() : AcceptEverything();

    private IEnumerator RefuseAdvertising()
    {
        foreach (var _ in Calibrate()) yield return null;

        foreach (var _ in WaitTop<GdprPopup>()) yield return null;
        // This instance is kept and its buttons are used again each time the popup returns to the
        // top.
        var consent = (GdprPopup)TopView!;
        foreach (var _ in Shot("consent-popup.png")) yield return null;
        // Pairs each button that opens a details view with the name of its screenshot; every pass
        // opens one view, saves it and goes back.
        foreach (var (button, name) in new (UiButton, string)[] { (consent.DetailsButton, "consent-details.png"), (consent.AdvertisingDetailsButton, "consent-advertising-partners.png"), (consent.AnalyticsDetailsButton, "consent-analytics-partners.png"), (consent.AgeDetailsButton, "consent-privacy-policy.png") })
        {
            foreach (var _ in Click(button)) yield return null;
            // The consent popup is excluded so that the wait cannot end on it before the newly
            // opened view has come up.
            foreach (var _ in WaitTop<ModalUiPopup>(not: consent)) yield return null;
            var popup = (ModalUiPopup)TopView!;
            foreach (var _ in Shot(name)) yield return null;
            Behaviour back = popup is GdprDetailsPoppup details ? details.BackButton : popup.UiPopup.BackButton!;
            foreach (var _ in Click(back)) yield return null;
            foreach (var _ in WaitTop<GdprPopup>()) yield return null;
        }

        // Only analytics and age are switched on. Advertising is left untouched, and that is what
        // leads to the opt-out popup after Start.
        foreach (var _ in Click(consent.AnalyticsButton)) yield return null;
        foreach (var _ in Click(consent.AgeSwitch)) yield return null;
        foreach (var _ in Shot("consent-popup-chosen.png")) yield return null;
        foreach (var _ in Click(consent.StartButton)) yield return null;

        foreach (var _ in WaitTop<GdprOptOutPopup>()) yield return null;
        var optOut = (GdprOptOutPopup)TopView!;
        foreach (var _ in Shot("consent-opt-out.png")) yield return null;
        var scroll = optOut.AppPrivacyPolicy.GameObject.GetComponentInParent<ScrollRect>()!;
        // The 160 pixels are split into 8 moves of 20, so the game sees a drag and not a single
        // jump.
        foreach (var _ in Drag(scroll, 160f)) yield return null;
        // Must be read after the drag; the test expects more than 0.5, past the middle of the
        // text.
        ScrolledTo = scroll.VerticalPosition;
        foreach (var _ in Shot("consent-opt-out-scrolled.png")) yield return null;

        foreach (var _ in Click(optOut.DeleteDataButton)) yield return null;
        foreach (var _ in WaitTop<GdprDeleteDataPopup>()) yield return null;
        var delete = (GdprDeleteDataPopup)TopView!;
        // The field is clicked before the text is queued so that it has the focus, and a few
        // frames then pass for the text to arrive before the screenshot.
        foreach (var _ in Click(delete.EmailInputLabel)) yield return null;
        UiSystem.Of(Engine).QueueText(Email);
        foreach (var _ in Frames(3)) yield return null;
        foreach (var _ in Shot("consent-delete-data.png")) yield return null;
        foreach (var _ in Click(delete.SendRequestButton)) yield return null;
        foreach (var _ in WaitTop<GdprFailPopup>()) yield return null;
        // Reached only once the failure popup was on top, so a true value proves it was shown.
        SawFailPopup = true;
        foreach (var _ in Shot("consent-fail.png")) yield return null;
        foreach (var _ in Click(((GdprFailPopup)TopView!).OkButton)) yield return null;

        // The form is as it was typed; sent again, the server takes it and the popup closes.
        foreach (var _ in WaitTop<GdprDeleteDataPopup>()) yield return null;
        // The same form instance is used without typing again, so the second request also checks
        // that the address survived the failure.
        foreach (var _ in Click(delete.SendRequestButton)) yield return null;

        foreach (var _ in WaitTop<GdprOptOutPopup>()) yield return null;
        foreach (var _ in Click(optOut.AccessDataButton)) yield return null;
        foreach (var _ in WaitTop<GdprAccessDataPopup>()) yield return null;
        foreach (var _ in Shot("consent-access-data.png")) yield return null;
        foreach (var _ in Click(((GdprAccessDataPopup)TopView!).UiPopup.BackButton!)) yield return null;

        foreach (var _ in WaitTop<GdprOptOutPopup>()) yield return null;
        foreach (var _ in Click(optOut.SaveButton)) yield return null;
        // The confirmation is looked up in the screen category, unlike the popups before it.
        foreach (var _ in WaitTop<GdprOptOutConfirmationScreenView>(ModalCategory.Screen)) yield return null;
        foreach (var _ in Shot("consent-confirmation.png")) yield return null;
        foreach (var _ in Click(((GdprOptOutConfirmationScreenView)TopView!).ConfirmButton)) yield return null;

        foreach (var _ in Until(() => Contexts.sharedInstance.app.isGameReady, "the game to be ready")) yield return null;
        // Gives the game 40 more frames after it reports ready before the last picture is taken.
        foreach (var _ in Frames(40)) yield return null;
        foreach (var _ in Shot("consent-then-game.png")) yield return null;
    }

    private IEnumerator AcceptEverything()
    {
        foreach (var _ in Calibrate()) yield return null;
        foreach (var _ in WaitTop<GdprPopup>()) yield return null;
        var consent = (GdprPopup)TopView!;
        // All three choices are switched on here, including advertising, which the other route
        // leaves alone.
        foreach (var button in new[] { consent.AdvertisingButton, consent.AnalyticsButton, consent.AgeButton })
        {
            foreach (var _ in Click(button)) yield return null;
        }

        foreach (var _ in Shot("consent-popup-accepted.png")) yield return null;
        foreach (var _ in Click(consent.StartButton)) yield return null;
        foreach (var _ in Until(() => Contexts.sharedInstance.app.isGameReady, "the game to be ready")) yield return null;
        // Looks through the entities by asset instead of checking the top view, so a popup hidden
        // under another would count too. It is sampled once, when the game becomes ready.
        SawOptOut = Contexts.sharedInstance.game.GetEntities().Any(e => e.hasAsset && e.asset.Value == Res.GdprOptOutPopup);
        foreach (var _ in Frames(40)) yield return null;
        foreach (var _ in Shot("consent-accepted-game.png")) yield return null;
    }

    /// <summary>Presses on the middle of the control, moves the pointer up by <paramref name="pixels"/> in steps and releases.</summary>
    private IEnumerable Drag(Behaviour control, float pixels) => Drag(Middle(control), new Vec2(0f, pixels / 8f), 8);
}
