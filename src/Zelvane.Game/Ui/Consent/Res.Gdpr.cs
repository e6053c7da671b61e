/*
 * Holds the keys of the consent views as compile-time constants, each equal to its own identifier.
 * The class is partial, so these names share one scope with the other parts of Res and must not
 * clash with them.
 */
namespace Zelvane.Game;

/// <summary>Asset names of the views, as the view factory asks for them.</summary>
public static partial class Res
{
    public const string GdprPopup = "GdprPopup";
    public const string GdprOptOutPopup = "GdprOptOutPopup";
    public const string GdprOptOutConfirmationScreen = "GdprOptOutConfirmationScreen";
    public const string GdprAdvertisingPartnersPopup = "GdprAdvertisingPartnersPopup";
    public const string GdprAnalyticsPartnersPopup = "GdprAnalyticsPartnersPopup";
    public const string GdprPrivacyPolicyPopup = "GdprPrivacyPolicyPopup";
    public const string GdprDetailsPopup = "GdprDetailsPopup";
    public const string GdprFailPopup = "GdprFailPopup";
    public const string GdprAccessDataPopup = "GdprAccessDataPopup";
    public const string GdprDeleteDataPopup = "GdprDeleteDataPopup";
}
