namespace Zelvane.Game;

/// <summary>
/// Decides at start-up whether the user is asked for consent: when the device's country needs it, or when the
/// developer key forces the consent popup. It says what it decided and why, and warns when the country is unknown
/// or not a code of the list's form, because the user is then treated as not needing consent.
/// </summary>
public static class GdprUserCheck
{
    public const string ForceGdprPopupKey = "Cheats.Gdpr.ForceGdprPopup";

    public static bool IsUserAffected(LocaleService locale, IPreferenceStore preferences, Logger log)
    {
        ArgumentNullException.ThrowIfNull(locale);
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(log);

        string country;
        string source;
        try
        {
            country = locale.CountryCode();
            source = locale.LocaleClass.Source;
        }
        catch (Exception e)
        {
            country = "";
            source = "the country query failed: " + e.Message;
        }

        if (locale.NeedsGdprConsent(country))
        {
            log.Info($"Consent check: country \"{country}\" (from {source}) needs consent; the user is affected");
            return true;
        }

        // The developer key is read only when the country does not decide.
        if (preferences.GetInt(ForceGdprPopupKey, 0) == 1)
        {
            log.Info($"Consent check: {ForceGdprPopupKey} is 1, so the user is affected (country \"{country}\" from {source})");
            return true;
        }

        if (country.Length == 0)
        {
            log.Warn($"Consent check: the country is unknown ({source}); treated as needing no consent, the user is not affected");
        }
        else if (!IsCodeForm(country))
        {
            log.Warn($"Consent check: \"{country}\" (from {source}) is not an upper-case two-letter country code; treated as needing no consent, the user is not affected");
        }
        else
        {
            log.Info($"Consent check: country \"{country}\" (from {source}) needs no consent; the user is not affected");
        }

        return false;
    }

    private static bool IsCodeForm(string country) =>
        country.Length == 2 && char.IsAsciiLetterUpper(country[0]) && char.IsAsciiLetterUpper(country[1]);
}
