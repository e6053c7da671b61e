/*
 * Plays the consent views through ConsentWorld, whose first three arguments are the saved
 * advertising, analytics and age statuses. A test opens a popup by asset name, taps the middle of
 * its controls and then looks at the switches, the modal stack and Saved(), which runs the consent
 * systems before it reads the store. Open and Top wait for transitions to end, while Stack and
 * Updates read the state as it stands, so Modal.Settle() is called before final checks that use no
 * Top.
 */
using Xunit;

namespace Zelvane.Game.Tests.Consent;

/// <summary>The consent popup, the opt-out popup, the confirmation screen and the text popups, played by taps.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ConsentViewTests
{
    [Fact]
    public void The_consent_popup_shows_the_saved_consents_and_enables_start_only_while_the_age_is_confirmed()
    {
        using var world = new ConsentWorld(GdprStatus.OptIn, GdprStatus.OptOut, GdprStatus.OptOut);
        var popup = world.Open<GdprPopup>(Res.GdprPopup);

        Assert.Equal("Welcome to Zelvane", popup.Title.Text);
        Assert.Equal((true, false, false), (popup.AdvertisingSwitch.IsToggled, popup.AnalyticsSwitch.IsToggled, popup.AgeSwitch.IsToggled));
        Assert.False(world.IsEnabled(popup.StartButton));
        // Tapping the disabled button must do nothing, so the popup is still the only entry on the
        // stack.
        world.Tap(popup.StartButton);
        Assert.Equal([Res.GdprPopup], world.Stack());

        world.Tap(popup.AgeButton);
        Assert.True(popup.AgeSwitch.IsToggled);
        Assert.True(world.IsEnabled(popup.StartButton));

        // The row button and the switch change the same value: AgeButton turned it on, and the
        // switch itself now turns it off, which disables start again.
        world.Tap(popup.AgeSwitch);
        Assert.False(popup.AgeSwitch.IsToggled);
        Assert.False(world.IsEnabled(popup.StartButton));
    }

    [Fact]
    public void Starting_with_every_switch_on_saves_three_opt_ins_and_goes_on_without_the_opt_out_popup()
    {
        using var world = new ConsentWorld(GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptOut);
        var popup = world.Open<GdprPopup>(Res.GdprPopup);

        // Uses row buttons for two consents and the switch for the third, so both ways of turning
        // one on reach the saved result.
        world.Tap(popup.AdvertisingButton);
        world.Tap(popup.AnalyticsSwitch);
        world.Tap(popup.AgeButton);
        world.Tap(popup.StartButton);
        world.Modal.Settle();

        Assert.Equal((GdprStatus.OptIn, GdprStatus.OptIn, GdprStatus.OptIn), world.Saved());
        Assert.True(world.Contexts.app.isContinueWithGdprConsent);
        Assert.Empty(world.Stack());
        Assert.Equal(0, world.Updates);
    }

    [Fact]
    public void Refusing_advertising_leads_through_the_opt_out_popup_and_the_confirmation_screen_and_back()
    {
        using var world = new ConsentWorld(GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptOut);
        var popup = world.Open<GdprPopup>(Res.GdprPopup);
        // Advertising is left off, so Start saves (OptOut, OptIn, OptIn) and opens the opt-out
        // popup.
        world.Tap(popup.AnalyticsButton);
        world.Tap(popup.AgeButton);
        world.Tap(popup.StartButton);

        var optOut = world.Top<GdprOptOutPopup>();
        Assert.Equal((GdprStatus.OptOut, GdprStatus.OptIn, GdprStatus.OptIn), world.Saved());
        Assert.False(world.Contexts.app.isContinueWithGdprConsent);
        Assert.Equal((false, true), (optOut.AdvertisingSwitch.IsToggled, optOut.AnalyticsSwitch.IsToggled));
        Assert.StartsWith("We collect as little as we can.", optOut.AppPrivacyPolicy.Text);

        // Analytics was shown as on, so this tap turns it off and the next save has both consents
        // refused.
        world.Tap(optOut.AnalyticsButton);
        world.Tap(optOut.SaveButton);
        var confirmation = world.Top<GdprOptOutConfirmationScreenView>(ModalCategory.Screen);
        // Popups and screens have separate stacks: the confirmation is on the screen stack, so the
        // popup stack is empty once the opt-out popup has closed.
        Assert.Empty(world.Stack());
        Assert.Equal((GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptIn), world.Saved());

        world.Tap(confirmation.GoBackButton);
        var again = world.Top<GdprOptOutPopup>();
        Assert.Empty(world.Stack(ModalCategory.Screen));
        // The reopened popup starts from what was saved last. Analytics was true when it first
        // opened and is false now.
        Assert.Equal((false, false), (again.AdvertisingSwitch.IsToggled, again.AnalyticsSwitch.IsToggled));

        world.Tap(again.SaveButton);
        world.Tap(world.Top<GdprOptOutConfirmationScreenView>(ModalCategory.Screen).ConfirmButton);
        world.Modal.Settle();

        Assert.True(world.Contexts.app.isContinueWithGdprConsent);
        // Two saves with a consent off and one step back add no update; the single one comes from
        // Confirm.
        Assert.Equal(1, world.Updates);
        Assert.Empty(world.Stack(ModalCategory.Screen));
        Assert.Equal((GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptIn), world.Saved());
    }

    [Theory]
    [InlineData(GdprStatus.NotAffected)]
    [InlineData(GdprStatus.OptOut)]
    public void The_opt_out_popup_from_the_settings_saves_both_on_without_touching_the_age(GdprStatus age)
    {
        using var world = new ConsentWorld(GdprStatus.OptOut, GdprStatus.OptIn, age);
        // Puts the world in the state of a player who is already past the consent question, so a
        // completed save shows in Updates rather than in this flag.
        world.Contexts.app.isContinueWithGdprConsent = true;
        var entity = GdprEntryPoints.OpenOptOutPopup(world.Contexts);
        var popup = world.Top<GdprOptOutPopup>();
        // Opened from the settings, the popup is parented to the game canvas.
        Assert.Same(world.Modal.GameCanvas, entity.parent.Value);

        // Analytics is already an opt-in, so this one tap makes both consents on and Save closes
        // without a confirmation.
        world.Tap(popup.AdvertisingButton);
        world.Tap(popup.SaveButton);
        world.Modal.Settle();

        Assert.Equal((GdprStatus.OptIn, GdprStatus.OptIn, age), world.Saved());
        Assert.Equal(1, world.Updates);
        Assert.Empty(world.Stack());
    }

    [Fact]
    public void The_text_popups_open_on_top_and_close_back_to_the_consent_popup_which_checks_its_start_again()
    {
        // The age is already confirmed, so start should be enabled without a tap, including after
        // another popup has covered this one.
        using var world = new ConsentWorld(GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptIn);
        var popup = world.Open<GdprPopup>(Res.GdprPopup);

        world.Tap(popup.DetailsButton);
        var details = world.Top<GdprDetailsPoppup>();
        Assert.Equal("How Zelvane uses your data", details.Title.Text);
        world.Tap(details.BackButton);
        // The same view instance must come back, which shows that the consent popup stayed beneath
        // the text popup and was not created again.
        Assert.Same(popup, world.Top<GdprPopup>());
        Assert.True(world.IsEnabled(popup.StartButton));

        world.Tap(popup.AgeDetailsButton);
        var policy = world.Top<GdprPrivacyPolicyPopup>();
        Assert.StartsWith("We collect as little as we can.", policy.AppPrivacyPolicy.Text);
        world.Tap(policy.UiPopup.BackButton!);
        Assert.Same(popup, world.Top<GdprPopup>());

        // The two partner popups are told apart by asset name in the stack and closed through
        // their common base type, ModalUiPopup.
        foreach (var (button, name) in new[] { (popup.AdvertisingDetailsButton, Res.GdprAdvertisingPartnersPopup), (popup.AnalyticsDetailsButton, Res.GdprAnalyticsPartnersPopup) })
        {
            world.Tap(button);
            world.Modal.Settle();
            // The stack lists the bottom entry first, so the newly opened popup is last.
            Assert.Equal([Res.GdprPopup, name], world.Stack());
            world.Tap(world.Top<ModalUiPopup>().UiPopup.BackButton!);
            Assert.Same(popup, world.Top<GdprPopup>());
        }
    }

    [Fact]
    public void The_back_key_does_not_skip_the_consent_question()
    {
        using var world = new ConsentWorld(GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptOut);
        world.Open<GdprPopup>(Res.GdprPopup);

        // Runs the last registered back action, standing in for the back key while the consent
        // popup is on top.
        world.Contexts.app.goBackActions.Value[^1]();
        world.Modal.Settle();

        Assert.Equal([Res.GdprPopup], world.Stack());
        Assert.False(world.Contexts.app.isContinueWithGdprConsent);
    }

    [Fact]
    public void Without_loaded_texts_the_consent_popup_still_asks_showing_its_keys()
    {
        // With texts set to false the world sets no localization, so a label shows its key instead
        // of a translated text.
        using var world = new ConsentWorld(GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptOut, texts: false);

        var popup = world.Open<GdprPopup>(Res.GdprPopup);

        Assert.Equal("Gdpr.Title", popup.Title.Text);
        Assert.Equal([Res.GdprPopup], world.Stack());
    }
}
