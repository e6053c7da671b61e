/*
 * Gives code named access to the game's texts. A plain entry has a constant with its key and a
 * property that looks the text up through the class's indexer. An entry with ${...} markers has a
 * method instead, which looks up the text by a literal key and puts the arguments in. Templates
 * pass the constants on, as LevelEndTemplates does for its labels and buttons, while views that
 * need the words themselves read the properties, as LevelFailPopupView does for its title.
 */
namespace Zelvane.Game;

// Written once from the "base" text, in its order; a test holds the two to the same keys.
public sealed partial class Localization
{
    /// <summary>
    /// A constant's name is "Key" followed by its key without the dots, so "AppRating.Title"
    /// becomes KeyAppRatingTitle, and the property drops the "Key". A new plain text needs its
    /// entry in the base text, a constant and a property. The values are compile-time constants,
    /// which the compiler copies into the code that uses them, so other assemblies must be rebuilt
    /// after a key changes.
    /// </summary>
    public const string KeyAppRatingTitle = "AppRating.Title";

    /// <summary>
    /// The rating popup wraps this text within a label 780 wide and 110 high, so a long translation
    /// may take more than one line but has limited height.
    /// </summary>
    public const string KeyAppRatingSubtitle = "AppRating.Subtitle";

    public const string KeyAppRatingRateButton = "AppRating.RateButton";

    /// <summary>
    /// This text and the decline text sit side by side on buttons 390 wide, against 620 for the
    /// rate button, so their translations have less room.
    /// </summary>
    public const string KeyAppRatingLaterButton = "AppRating.LaterButton";

    public const string KeyAppRatingDeclineButton = "AppRating.DeclineButton";

    /// <summary>
    /// A key can be an entry and also the beginning of other keys: "Gdpr.Advertising" has its own
    /// text beside "Gdpr.Advertising.Title" and "Gdpr.Advertising.Partners". The dots group names
    /// for the reader; the lookup is given the whole string.
    /// </summary>
    public const string KeyGdprAdvertising = "Gdpr.Advertising";

    public const string KeyGdprAnalytics = "Gdpr.Analytics";

    public const string KeyGdprAge = "Gdpr.Age";

    public const string KeyGdprSubtitle = "Gdpr.Subtitle";

    public const string KeyGdprAppPrivacyPolicyTitle = "Gdpr.AppPrivacyPolicy.Title";

    public const string KeyGdprAppPrivacyPolicyLoading = "Gdpr.AppPrivacyPolicy.Loading";

    public const string KeyGdprAppPrivacyPolicyText = "Gdpr.AppPrivacyPolicy.Text";

    /// <summary>
    /// The title of this group, "Gdpr.Details.Title", has no constant because its text holds
    /// ${productName}. It is read through GdprDetailsTitle; a lookup by the bare key would return
    /// the marker unfilled.
    /// </summary>
    public const string KeyGdprDetailsText = "Gdpr.Details.Text";

    /// <summary>
    /// This and the next two are entries of their own below "Gdpr.Details.Text", not pieces cut out
    /// of that text.
    /// </summary>
    public const string KeyGdprDetailsTextStatistics = "Gdpr.Details.Text.Statistics";

    public const string KeyGdprDetailsTextAdvertising = "Gdpr.Details.Text.Advertising";

    public const string KeyGdprDetailsTextBugs = "Gdpr.Details.Text.Bugs";

    /// <summary>
    /// A separate entry with a key of its own: the 2 belongs to the name, and nothing here joins it
    /// to "Gdpr.Details.Text".
    /// </summary>
    public const string KeyGdprDetailsText2 = "Gdpr.Details.Text2";

    /// <summary>
    /// The key lies below "Gdpr.Details.Text", not directly below "Gdpr.Details", and the
    /// constant's name follows that.
    /// </summary>
    public const string KeyGdprDetailsTextBackButton = "Gdpr.Details.Text.BackButton";

    public const string KeyGdprAdvertisingTitle = "Gdpr.Advertising.Title";

    public const string KeyGdprAdvertisingPartners = "Gdpr.Advertising.Partners";

    public const string KeyGdprAnalyticsTitle = "Gdpr.Analytics.Title";

    public const string KeyGdprAnalyticsPartners = "Gdpr.Analytics.Partners";

    public const string KeyGdprPrivacyPolicy = "Gdpr.PrivacyPolicy";

    /// <summary>
    /// "Gdpr.Title" is missing from the constants for the same reason as the details title:
    /// GdprTitle fills in its product name.
    /// </summary>
    public const string KeyGdprText = "Gdpr.Text";

    public const string KeyGdprStartButton = "Gdpr.StartButton";

    /// <summary>
    /// Easily confused with the "Gdpr.Details." group: here "DetailsButton" is one part of the key,
    /// without a dot inside.
    /// </summary>
    public const string KeyGdprDetailsButton = "Gdpr.DetailsButton";

    public const string KeyGdprOptOutTitle = "Gdpr.OptOut.Title";

    public const string KeyGdprOptOutSubtitle = "Gdpr.OptOut.Subtitle";

    public const string KeyGdprOptOutAccessDataButton = "Gdpr.OptOut.AccessDataButton";

    public const string KeyGdprOptOutDeleteDataButton = "Gdpr.OptOut.DeleteDataButton";

    public const string KeyGdprOptOutSaveButton = "Gdpr.OptOut.SaveButton";

    public const string KeyGdprDataAccessTitle = "Gdpr.Data.Access.Title";

    public const string KeyGdprDataAccessSubtitle = "Gdpr.Data.Access.Subtitle";

    public const string KeyGdprDataDeleteTitle = "Gdpr.Data.Delete.Title";

    public const string KeyGdprDataDeleteSubtitle = "Gdpr.Data.Delete.Subtitle";

    public const string KeyGdprDataEmailLabel = "Gdpr.Data.EmailLabel";

    /// <summary>
    /// "Placeholder" is the last part of the key here and has nothing to do with the ${...}
    /// markers; the property returns the text as it is looked up. The same holds for the
    /// advertising id label.
    /// </summary>
    public const string KeyGdprDataEmailLabelPlaceholder = "Gdpr.Data.EmailLabel.Placeholder";

    public const string KeyGdprDataAdvertisingIdLabel = "Gdpr.Data.AdvertisingIdLabel";

    public const string KeyGdprDataAdvertisingIdLabelPlaceholder = "Gdpr.Data.AdvertisingIdLabel.Placeholder";

    public const string KeyGdprDataSendButton = "Gdpr.Data.SendButton";

    public const string KeyGdprFailTitle = "Gdpr.Fail.Title";

    public const string KeyGdprFailSubtitle = "Gdpr.Fail.Subtitle";

    public const string KeyGdprFailContinueButton = "Gdpr.Fail.ContinueButton";

    /// <summary>
    /// The confirmation's entries share the longer prefix "Gdpr.OptOut.Confirmation.", so its title
    /// and the opt-out title above are two different texts.
    /// </summary>
    public const string KeyGdprOptOutConfirmationTitle = "Gdpr.OptOut.Confirmation.Title";

    public const string KeyGdprOptOutConfirmationText = "Gdpr.OptOut.Confirmation.Text";

    public const string KeyGdprOptOutConfirmationGoBackButton = "Gdpr.OptOut.Confirmation.GoBackButton";

    public const string KeyGdprOptOutConfirmationConfirmButton = "Gdpr.OptOut.Confirmation.ConfirmButton";

    public const string KeyGdprOptOutBannerButton = "Gdpr.OptOut.BannerButton";

    public const string KeyGdprReminderButton = "Gdpr.Reminder.Button";

    public const string KeyLevelCompletePerfect = "LevelComplete.Perfect";

    public const string KeyLevelCompleteTitle = "LevelComplete.Title";

    public const string KeyLevelCompleteTutorialSuccess = "LevelComplete.TutorialSuccess";

    public const string KeyLevelCompleteText = "LevelComplete.Text";

    /// <summary>
    /// The level-complete popup hands this key to its button as a key, not as a finished text, and
    /// the two other level-end popups do the same with theirs.
    /// </summary>
    public const string KeyLevelCompleteContinue = "LevelComplete.Continue";

    /// <summary>
    /// The key ends in "Tile", and constant, value and property agree on it. The lookup needs
    /// exactly this spelling, so it can change only together with the entry in the texts. The
    /// all-levels popup shows it as its title.
    /// </summary>
    public const string KeyAllLevelsCompleteTile = "AllLevelsComplete.Tile";

    /// <summary>
    /// Shown in a wrapping label 780 wide and 150 high, so line breaks need not be written into the
    /// text to make it fit the width.
    /// </summary>
    public const string KeyAllLevelsCompleteDescription = "AllLevelsComplete.Description";

    public const string KeyAllLevelsCompleteContinue = "AllLevelsComplete.Continue";

    /// <summary>
    /// Holds a list of titles separated by commas, of which the popup shows one. "Oh no, Try again"
    /// gives two titles, so a comma cannot be part of a title in any language.
    /// </summary>
    public const string KeyLevelFailTitle = "LevelFail.Title";

    public const string KeyLevelFailText = "LevelFail.Text";

    public const string KeyLevelFailContinue = "LevelFail.Continue";

    /// <summary>
    /// "GameMenu.Level" has no constant; GameMenuLevel fills its ${level}. The level is passed as a
    /// string, so the caller decides how the number is written: "Level ${level}" with "12" gives
    /// "Level 12".
    /// </summary>
    public const string KeyGameMenuRestart = "GameMenu.Restart";

    public const string KeyLinksInstagram = "Links.Instagram";

    public const string KeyMainMenuPlayButton = "MainMenu.PlayButton";

    public const string KeyMainMenuXpromoButton = "MainMenu.Xpromo.Button";

    public const string KeyNoAdsAvailableTitle = "NoAdsAvailable.Title";

    public const string KeyNoAdsAvailableSubtitle = "NoAdsAvailable.Subtitle";

    public const string KeyNoAdsAvailableContinueButton = "NoAdsAvailable.ContinueButton";

    public const string KeySettingsTitle = "Settings.Title";

    public const string KeySettingsSoundButton = "Settings.SoundButton";

    public const string KeySettingsVibrationButton = "Settings.VibrationButton";

    public const string KeySettingsDarkThemeButton = "Settings.DarkThemeButton";

    public const string KeySettingsRateButton = "Settings.RateButton";

    public const string KeySettingsGdprOptOutButton = "Settings.GdprOptOutButton";

    public const string KeySkinSelectorTitle = "SkinSelector.Title";

    public const string KeySkinSelectorUnlockRandomButton = "SkinSelector.UnlockRandomButton";

    public const string KeySkinSelectorGetMoneyThroughAdsButton = "SkinSelector.GetMoneyThroughAdsButton";

    /// <summary>
    /// The matching level lock has two markers and is read through SkinSelectorSkinButtonLevelLock.
    /// It fills ${current} first and ${total} second, so "${current}/${total}" with "3" and "10"
    /// gives "3/10". The second replacement runs over the result of the first, so a current value
    /// that itself contained ${total} would be filled as well.
    /// </summary>
    public const string KeySkinSelectorSkinButtonInstagramLock = "SkinSelector.SkinButton.InstagramLock";

    /// <summary>
    /// From here on come the texts themselves, in the order of the constants. Nothing is stored in
    /// these properties: each read goes through the indexer again, so a view that has copied a text
    /// into a label must read it again to pick up a change.
    /// </summary>
    public string AppRatingTitle => this[KeyAppRatingTitle];

    public string AppRatingSubtitle => this[KeyAppRatingSubtitle];

    public string AppRatingRateButton => this[KeyAppRatingRateButton];

    public string AppRatingLaterButton => this[KeyAppRatingLaterButton];

    public string AppRatingDeclineButton => this[KeyAppRatingDeclineButton];

    public string GdprAdvertising => this[KeyGdprAdvertising];

    public string GdprAnalytics => this[KeyGdprAnalytics];

    public string GdprAge => this[KeyGdprAge];

    public string GdprSubtitle => this[KeyGdprSubtitle];

    public string GdprAppPrivacyPolicyTitle => this[KeyGdprAppPrivacyPolicyTitle];

    public string GdprAppPrivacyPolicyLoading => this[KeyGdprAppPrivacyPolicyLoading];

    public string GdprAppPrivacyPolicyText => this[KeyGdprAppPrivacyPolicyText];

    /// <summary>"Gdpr.Details.Title" with its placeholders filled.</summary>
    public string GdprDetailsTitle(string productName) => this["Gdpr.Details.Title"].Replace("${productName}", productName, StringComparison.Ordinal);

    /// <summary>
    /// Unlike the title above, the plain entries are returned without any replacing, so a ${...}
    /// marker written into one of them would reach the screen as it stands.
    /// </summary>
    public string GdprDetailsText => this[KeyGdprDetailsText];

    public string GdprDetailsTextStatistics => this[KeyGdprDetailsTextStatistics];

    public string GdprDetailsTextAdvertising => this[KeyGdprDetailsTextAdvertising];

    public string GdprDetailsTextBugs => this[KeyGdprDetailsTextBugs];

    public string GdprDetailsText2 => this[KeyGdprDetailsText2];

    public string GdprDetailsTextBackButton => this[KeyGdprDetailsTextBackButton];

    public string GdprAdvertisingTitle => this[KeyGdprAdvertisingTitle];

    public string GdprAdvertisingPartners => this[KeyGdprAdvertisingPartners];

    public string GdprAnalyticsTitle => this[KeyGdprAnalyticsTitle];

    public string GdprAnalyticsPartners => this[KeyGdprAnalyticsPartners];

    public string GdprPrivacyPolicy => this[KeyGdprPrivacyPolicy];

    /// <summary>"Gdpr.Title" with its placeholders filled.</summary>
    public string GdprTitle(string productName) => this["Gdpr.Title"].Replace("${productName}", productName, StringComparison.Ordinal);

    /// <summary>
    /// The title method above replaces each occurrence of its marker and compares by ordinal, so
    /// "${ProductName}" with a capital P would stay in the text. A text without the marker comes
    /// back unchanged, and an empty product name just removes the marker.
    /// </summary>
    public string GdprText => this[KeyGdprText];

    public string GdprStartButton => this[KeyGdprStartButton];

    public string GdprDetailsButton => this[KeyGdprDetailsButton];

    public string GdprOptOutTitle => this[KeyGdprOptOutTitle];

    public string GdprOptOutSubtitle => this[KeyGdprOptOutSubtitle];

    public string GdprOptOutAccessDataButton => this[KeyGdprOptOutAccessDataButton];

    public string GdprOptOutDeleteDataButton => this[KeyGdprOptOutDeleteDataButton];

    public string GdprOptOutSaveButton => this[KeyGdprOptOutSaveButton];

    public string GdprDataAccessTitle => this[KeyGdprDataAccessTitle];

    public string GdprDataAccessSubtitle => this[KeyGdprDataAccessSubtitle];

    public string GdprDataDeleteTitle => this[KeyGdprDataDeleteTitle];

    public string GdprDataDeleteSubtitle => this[KeyGdprDataDeleteSubtitle];

    public string GdprDataEmailLabel => this[KeyGdprDataEmailLabel];

    public string GdprDataEmailLabelPlaceholder => this[KeyGdprDataEmailLabelPlaceholder];

    public string GdprDataAdvertisingIdLabel => this[KeyGdprDataAdvertisingIdLabel];

    public string GdprDataAdvertisingIdLabelPlaceholder => this[KeyGdprDataAdvertisingIdLabelPlaceholder];

    public string GdprDataSendButton => this[KeyGdprDataSendButton];

    public string GdprFailTitle => this[KeyGdprFailTitle];

    public string GdprFailSubtitle => this[KeyGdprFailSubtitle];

    public string GdprFailContinueButton => this[KeyGdprFailContinueButton];

    public string GdprOptOutConfirmationTitle => this[KeyGdprOptOutConfirmationTitle];

    public string GdprOptOutConfirmationText => this[KeyGdprOptOutConfirmationText];

    public string GdprOptOutConfirmationGoBackButton => this[KeyGdprOptOutConfirmationGoBackButton];

    public string GdprOptOutConfirmationConfirmButton => this[KeyGdprOptOutConfirmationConfirmButton];

    public string GdprOptOutBannerButton => this[KeyGdprOptOutBannerButton];

    public string GdprReminderButton => this[KeyGdprReminderButton];

    public string LevelCompletePerfect => this[KeyLevelCompletePerfect];

    public string LevelCompleteTitle => this[KeyLevelCompleteTitle];

    public string LevelCompleteTutorialSuccess => this[KeyLevelCompleteTutorialSuccess];

    public string LevelCompleteText => this[KeyLevelCompleteText];

    public string LevelCompleteContinue => this[KeyLevelCompleteContinue];

    public string AllLevelsCompleteTile => this[KeyAllLevelsCompleteTile];

    public string AllLevelsCompleteDescription => this[KeyAllLevelsCompleteDescription];

    public string AllLevelsCompleteContinue => this[KeyAllLevelsCompleteContinue];

    /// <summary>
    /// Returns the whole comma-separated list. LevelFailPopupView passes it on from TitleOf; code
    /// that wants a single title has to draw one, as LevelEndTitles.Draw does.
    /// </summary>
    public string LevelFailTitle => this[KeyLevelFailTitle];

    public string LevelFailText => this[KeyLevelFailText];

    public string LevelFailContinue => this[KeyLevelFailContinue];

    /// <summary>"GameMenu.Level" with its placeholders filled.</summary>
    public string GameMenuLevel(string level) => this["GameMenu.Level"].Replace("${level}", level, StringComparison.Ordinal);

    public string GameMenuRestart => this[KeyGameMenuRestart];

    public string LinksInstagram => this[KeyLinksInstagram];

    public string MainMenuPlayButton => this[KeyMainMenuPlayButton];

    public string MainMenuXpromoButton => this[KeyMainMenuXpromoButton];

    public string NoAdsAvailableTitle => this[KeyNoAdsAvailableTitle];

    public string NoAdsAvailableSubtitle => this[KeyNoAdsAvailableSubtitle];

    public string NoAdsAvailableContinueButton => this[KeyNoAdsAvailableContinueButton];

    public string SettingsTitle => this[KeySettingsTitle];

    public string SettingsSoundButton => this[KeySettingsSoundButton];

    public string SettingsVibrationButton => this[KeySettingsVibrationButton];

    public string SettingsDarkThemeButton => this[KeySettingsDarkThemeButton];

    public string SettingsRateButton => this[KeySettingsRateButton];

    public string SettingsGdprOptOutButton => this[KeySettingsGdprOptOutButton];

    public string SkinSelectorTitle => this[KeySkinSelectorTitle];

    public string SkinSelectorUnlockRandomButton => this[KeySkinSelectorUnlockRandomButton];

    public string SkinSelectorGetMoneyThroughAdsButton => this[KeySkinSelectorGetMoneyThroughAdsButton];

    /// <summary>"SkinSelector.SkinButton.LevelLock" with its placeholders filled.</summary>
    public string SkinSelectorSkinButtonLevelLock(string current, string total) => this["SkinSelector.SkinButton.LevelLock"].Replace("${current}", current, StringComparison.Ordinal).Replace("${total}", total, StringComparison.Ordinal);

    public string SkinSelectorSkinButtonInstagramLock => this[KeySkinSelectorSkinButtonInstagramLock];
}
