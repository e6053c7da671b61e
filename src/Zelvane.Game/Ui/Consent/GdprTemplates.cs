/*
 * Maps the resource name of each consent view to a builder that turns an engine and an optional
 * parent into an object tree. Register hands over delegates, not built objects. The builders only
 * lay out controls and fill the view's fields; switch positions, product-name titles and the
 * policy text are set later by the views in Link or Show. A field left unassigned here would fail
 * when the view first uses it.
 */
namespace Zelvane.Game;

/// <summary>Registers the templates of the consent views: the consent and opt-out popups, the confirmation screen, the text popups and the data-rights popups.</summary>
public static partial class GdprTemplates
{
    private const UiLabelStyle Copy = UiLabelStyle.GdprCopy;
    private const UiLabelStyle Title = UiLabelStyle.GdprTitle;

    /// <summary>
    /// The names registered are those the consent popups pass to CreateAppPopup and
    /// CreateGamePopup, so this has to run before one of them is opened.
    /// </summary>
    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var resources = engine.Resources;
        resources.RegisterTemplate(Res.GdprPopup, ConsentPopup);
        resources.RegisterTemplate(Res.GdprOptOutPopup, OptOutPopup);
        resources.RegisterTemplate(Res.GdprOptOutConfirmationScreen, ConfirmationScreen);
        // A template delegate takes only engine and parent, so the lambda supplies the view type,
        // name and keys that the shared builder also needs.
        resources.RegisterTemplate(Res.GdprAdvertisingPartnersPopup, (e, p) => PartnersPopup<GdprAdvertisingPartnersPopup>(e, p, Res.GdprAdvertisingPartnersPopup, Localization.KeyGdprAdvertisingTitle, Localization.KeyGdprAdvertisingPartners));
        resources.RegisterTemplate(Res.GdprAnalyticsPartnersPopup, (e, p) => PartnersPopup<GdprAnalyticsPartnersPopup>(e, p, Res.GdprAnalyticsPartnersPopup, Localization.KeyGdprAnalyticsTitle, Localization.KeyGdprAnalyticsPartners));
        resources.RegisterTemplate(Res.GdprPrivacyPolicyPopup, PrivacyPolicyPopup);
        resources.RegisterTemplate(Res.GdprDetailsPopup, DetailsPopup);
        resources.RegisterTemplate(Res.GdprFailPopup, FailPopup);
        // Access and deletion share one builder: the type argument decides the request kind that
        // is sent, and the last argument the look of the send button.
        resources.RegisterTemplate(Res.GdprAccessDataPopup, (e, p) => DataPopup<GdprAccessDataPopup>(e, p, Res.GdprAccessDataPopup, Localization.KeyGdprDataAccessTitle, Localization.KeyGdprDataAccessSubtitle, UiButtonStyle.Accent1));
        resources.RegisterTemplate(Res.GdprDeleteDataPopup, (e, p) => DataPopup<GdprDeleteDataPopup>(e, p, Res.GdprDeleteDataPopup, Localization.KeyGdprDataDeleteTitle, Localization.KeyGdprDataDeleteSubtitle, UiButtonStyle.Decline));
    }

    private static GameObject ConsentPopup(EngineHost engine, GameObject? parent)
    {
        // The panel reaches from 820 to -820; the lowest button, centred at -620 and 100 high,
        // ends at -670 and leaves 150 below it.
        const float height = 1640f;
        var (root, panel, _) = GdprViewParts.Popup(parent, engine, Res.GdprPopup, height);
        var view = root.AddComponent<GdprPopup>();
        // Made without a key because GdprPopup.Link composes the title with the product name.
        view.Title = GdprViewParts.CodeLabel(panel, "Title", Title, new Vec2(0f, 690f), new Vec2(GdprViewParts.ContentWidth, 110f));
        GdprViewParts.Label(panel, Localization.KeyGdprText, Copy, new Vec2(0f, 555f), new Vec2(GdprViewParts.ContentWidth, 140f));
        (view.AdvertisingButton, view.AdvertisingSwitch) = GdprViewParts.SwitchRow(panel, Localization.KeyGdprAdvertising, 380f);
        // Sits 100 below its row. The row is 116 high and covers 438 to 322, the link is 80 high
        // and covers 320 to 240, so a smaller step would make them overlap.
        view.AdvertisingDetailsButton = DetailsLink(panel, Localization.KeyGdprAdvertisingTitle, 280f);
        (view.AnalyticsButton, view.AnalyticsSwitch) = GdprViewParts.SwitchRow(panel, Localization.KeyGdprAnalytics, 140f);
        view.AnalyticsDetailsButton = DetailsLink(panel, Localization.KeyGdprAnalyticsTitle, 40f);
        (view.AgeButton, view.AgeSwitch) = GdprViewParts.SwitchRow(panel, Localization.KeyGdprAge, -100f);
        // Captioned with the privacy policy, which is the popup the view opens from this link.
        view.AgeDetailsButton = DetailsLink(panel, Localization.KeyGdprPrivacyPolicy, -200f);
        // Its enabled state is left to GdprPopup, which derives it from the age switch.
        view.StartButton = GdprViewParts.TextButton(panel, Localization.KeyGdprStartButton, UiButtonStyle.Accent2, new Vec2(0f, -450f), new Vec2(620f, 130f));
        view.DetailsButton = GdprViewParts.TextButton(panel, Localization.KeyGdprDetailsButton, UiButtonStyle.Subtle, new Vec2(0f, -620f), new Vec2(420f, 100f));
        return root;
    }

    /// <summary>
    /// Repeats the row and link spacing of the consent popup without an age row, and gives the room
    /// below to the policy text and the data requests.
    /// </summary>
    private static GameObject OptOutPopup(EngineHost engine, GameObject? parent)
    {
        const float height = 1720f;
        var (root, panel, _) = GdprViewParts.Popup(parent, engine, Res.GdprOptOutPopup, height);
        var view = root.AddComponent<GdprOptOutPopup>();
        GdprViewParts.Label(panel, Localization.KeyGdprOptOutTitle, Title, new Vec2(0f, 740f), new Vec2(GdprViewParts.ContentWidth, 100f));
        GdprViewParts.Label(panel, Localization.KeyGdprOptOutSubtitle, Copy, new Vec2(0f, 630f), new Vec2(GdprViewParts.ContentWidth, 110f));
        (view.AdvertisingButton, view.AdvertisingSwitch) = GdprViewParts.SwitchRow(panel, Localization.KeyGdprAdvertising, 480f);
        view.AdvertisingDetailsButton = DetailsLink(panel, Localization.KeyGdprAdvertisingTitle, 380f);
        (view.AnalyticsButton, view.AnalyticsSwitch) = GdprViewParts.SwitchRow(panel, Localization.KeyGdprAnalytics, 240f);
        view.AnalyticsDetailsButton = DetailsLink(panel, Localization.KeyGdprAnalyticsTitle, 140f);
        GdprViewParts.Label(panel, Localization.KeyGdprAppPrivacyPolicyTitle, Title, new Vec2(0f, 30f), new Vec2(GdprViewParts.ContentWidth, 70f));
        // The window runs from -15 to -265, so a policy longer than 250 units scrolls instead of
        // running into the buttons, whose upper edge is at -355.
        view.AppPrivacyPolicy = GdprViewParts.ScrollText(panel, Copy, new Vec2(0f, -140f), new Vec2(GdprViewParts.ContentWidth, 250f), 34f, "");
        view.AppPrivacyPolicy.Text = "";
        // Two buttons 410 wide, centred 215 to either side, span -420 to -10 and 10 to 420:
        // together the full content width of 840 with a gap of 20.
        view.AccessDataButton = GdprViewParts.TextButton(panel, Localization.KeyGdprOptOutAccessDataButton, UiButtonStyle.Light, new Vec2(-215f, -410f), new Vec2(410f, 110f));
        view.DeleteDataButton = GdprViewParts.TextButton(panel, Localization.KeyGdprOptOutDeleteDataButton, UiButtonStyle.Light, new Vec2(215f, -410f), new Vec2(410f, 110f));
        view.SaveButton = GdprViewParts.TextButton(panel, Localization.KeyGdprOptOutSaveButton, UiButtonStyle.Accent2, new Vec2(0f, -620f), new Vec2(620f, 130f));
        return root;
    }

    private static GameObject ConfirmationScreen(EngineHost engine, GameObject? parent)
    {
        var root = GdprViewParts.Screen(parent, engine, Res.GdprOptOutConfirmationScreen);
        var view = root.AddComponent<GdprOptOutConfirmationScreenView>();
        // There is no panel here, so the parts hang on the full-canvas root; a width of 900 leaves
        // 90 on each side of the 1080 reference.
        GdprViewParts.Label(root, Localization.KeyGdprOptOutConfirmationTitle, Title, new Vec2(0f, 480f), new Vec2(900f, 130f));
        GdprViewParts.ScrollText(root, Copy, new Vec2(0f, 180f), new Vec2(900f, 400f), 48f, Localization.KeyGdprOptOutConfirmationText);
        view.GoBackButton = GdprViewParts.TextButton(root, Localization.KeyGdprOptOutConfirmationGoBackButton, UiButtonStyle.Light, new Vec2(0f, -180f), new Vec2(620f, 130f));
        view.ConfirmButton = GdprViewParts.TextButton(root, Localization.KeyGdprOptOutConfirmationConfirmButton, UiButtonStyle.Decline, new Vec2(0f, -350f), new Vec2(620f, 130f));
        return root;
    }

    /// <summary>
    /// The y given is the link's centre, so a caller has to allow 40 units above and below it.
    /// </summary>
    private static UiButton DetailsLink(GameObject panel, string key, float y) =>
        GdprViewParts.TextButton(panel, key, UiButtonStyle.Subtle, new Vec2(0f, y), new Vec2(520f, 80f));
}
