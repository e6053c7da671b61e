/*
 * Builds the object trees of the partner lists, the privacy policy, the details, the failure
 * notice and the data-rights forms out of GdprViewParts. Each method creates root and panel,
 * attaches the view component, places the controls and stores in the view those it uses later.
 * Vertical positions count upwards from the panel's middle, so half the height is its top edge.
 */
namespace Zelvane.Game;

/// <summary>The templates of the popups that only show texts, and of the data-rights popups.</summary>
public static partial class GdprTemplates
{
    /// <summary>
    /// Serves popups that differ in view type, name and keys only. TView is attached without wiring
    /// any field, since the title and the text come from their localization keys.
    /// </summary>
    private static GameObject PartnersPopup<TView>(EngineHost engine, GameObject? parent, string name, string titleKey, string textKey)
        where TView : ModalUiPopup, new()
    {
        const float height = 820f;
        var (root, panel, popup) = GdprViewParts.Popup(parent, engine, name, height);
        root.AddComponent<TView>();
        // The 200 units taken off the width keep the title clear of the close control: the title
        // ends at 320, and the control's 130-wide hit area begins at 325.
        GdprViewParts.Label(panel, titleKey, UiLabelStyle.PopupTitle, new Vec2(0f, 280f), new Vec2(GdprViewParts.ContentWidth - 200f, 100f));
        GdprViewParts.ScrollText(panel, UiLabelStyle.PopupCopy, new Vec2(0f, -70f), new Vec2(GdprViewParts.ContentWidth, 540f), 42f, textKey);
        // Takes the height again because the control is placed from the top edge: 820 / 2 - 90
        // puts its centre at 320.
        popup.BackButton = GdprViewParts.CloseButton(panel, height);
        return root;
    }

    private static GameObject PrivacyPolicyPopup(EngineHost engine, GameObject? parent)
    {
        const float height = 1000f;
        var (root, panel, popup) = GdprViewParts.Popup(parent, engine, Res.GdprPrivacyPolicyPopup, height);
        var view = root.AddComponent<GdprPrivacyPolicyPopup>();
        GdprViewParts.Label(panel, Localization.KeyGdprAppPrivacyPolicyTitle, UiLabelStyle.PopupTitle, new Vec2(0f, 370f), new Vec2(GdprViewParts.ContentWidth - 200f, 100f));
        view.AppPrivacyPolicy = GdprViewParts.ScrollText(panel, UiLabelStyle.PopupCopy, new Vec2(0f, -70f), new Vec2(GdprViewParts.ContentWidth, 720f), 42f, "");
        // Stays blank until GdprPrivacyPolicyPopup.Show completes and writes the policy; the empty
        // key above keeps the paragraph from being localized.
        view.AppPrivacyPolicy.Text = "";
        popup.BackButton = GdprViewParts.CloseButton(panel, height);
        return root;
    }

    private static GameObject DetailsPopup(EngineHost engine, GameObject? parent)
    {
        const float height = 1240f;
        // The popup part is dropped because no corner control is built; the view's own BackButton
        // closes this popup.
        var (root, panel, _) = GdprViewParts.Popup(parent, engine, Res.GdprDetailsPopup, height);
        var view = root.AddComponent<GdprDetailsPoppup>();
        view.Title = GdprViewParts.CodeLabel(panel, "Title", UiLabelStyle.PopupTitle, new Vec2(0f, 500f), new Vec2(GdprViewParts.ContentWidth, 120f));
        // The five keys become five paragraphs of one column, in this order. The window runs from
        // 400 down to -360, between the title's lower edge at 440 and the button's upper edge at
        // -445.
        GdprViewParts.ScrollText(
            panel,
            UiLabelStyle.PopupCopy,
            new Vec2(0f, 20f),
            new Vec2(GdprViewParts.ContentWidth, 760f),
            40f,
            Localization.KeyGdprDetailsText,
            Localization.KeyGdprDetailsTextStatistics,
            Localization.KeyGdprDetailsTextAdvertising,
            Localization.KeyGdprDetailsTextBugs,
            Localization.KeyGdprDetailsText2);
        view.BackButton = GdprViewParts.TextButton(panel, Localization.KeyGdprDetailsTextBackButton, UiButtonStyle.Light, new Vec2(0f, -500f), new Vec2(420f, 110f));
        return root;
    }

    private static GameObject FailPopup(EngineHost engine, GameObject? parent)
    {
        const float height = 700f;
        var (root, panel, _) = GdprViewParts.Popup(parent, engine, Res.GdprFailPopup, height);
        var view = root.AddComponent<GdprFailPopup>();
        GdprViewParts.Label(panel, Localization.KeyGdprFailTitle, UiLabelStyle.PopupTitle, new Vec2(0f, 220f), new Vec2(GdprViewParts.ContentWidth, 100f));
        GdprViewParts.Label(panel, Localization.KeyGdprFailSubtitle, UiLabelStyle.PopupCopy, new Vec2(0f, 50f), new Vec2(GdprViewParts.ContentWidth, 170f));
        // Has to be assigned, since GdprFailPopup adds its click listener to this field without a
        // null check.
        view.OkButton = GdprViewParts.TextButton(panel, Localization.KeyGdprFailContinueButton, UiButtonStyle.Accent1, new Vec2(0f, -210f), new Vec2(420f, 120f));
        return root;
    }

    private static GameObject DataPopup<TView>(EngineHost engine, GameObject? parent, string name, string titleKey, string subtitleKey, UiButtonStyle sendStyle)
        where TView : GdprDataPopup, new()
    {
        const float height = 1160f;
        var (root, panel, popup) = GdprViewParts.Popup(parent, engine, name, height);
        var view = root.AddComponent<TView>();
        GdprViewParts.Label(panel, titleKey, UiLabelStyle.PopupTitle, new Vec2(0f, 470f), new Vec2(GdprViewParts.ContentWidth - 160f, 100f));
        GdprViewParts.Label(panel, subtitleKey, UiLabelStyle.PopupCopy, new Vec2(0f, 340f), new Vec2(GdprViewParts.ContentWidth, 130f));
        // TextField puts the caption 80 above the y it is given, so this one sits at 190 and the
        // next field's at -70.
        view.EmailInputLabel = GdprViewParts.TextField(panel, "EmailInput", Localization.KeyGdprDataEmailLabel, Localization.KeyGdprDataEmailLabelPlaceholder, 110f, readOnly: false);
        // The flag passed here also picks the field's face colour, which the IsReadOnly assignment
        // in Link does not.
        view.AdvertisingIdLabel = GdprViewParts.TextField(panel, "AdvertisingIdInput", Localization.KeyGdprDataAdvertisingIdLabel, Localization.KeyGdprDataAdvertisingIdLabelPlaceholder, -150f, readOnly: true);
        view.SendRequestButton = GdprViewParts.TextButton(panel, Localization.KeyGdprDataSendButton, sendStyle, new Vec2(0f, -400f), new Vec2(620f, 130f));
        popup.BackButton = GdprViewParts.CloseButton(panel, height);
        return root;
    }
}
