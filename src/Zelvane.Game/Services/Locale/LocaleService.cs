using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>The device's country, and whether a country needs consent before the services start.</summary>
public sealed class LocaleService
{
    /// <summary>The countries whose users are asked for consent.</summary>
    public static readonly IReadOnlyList<string> GdprCountryCodes =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB", "IS", "NO", "LI",
    ];

    private readonly Func<ILocalePlugin> _createPlugin;
    private ILocalePlugin? _localeClass;

    public LocaleService()
        : this(static () => new DesktopLocalePlugin(Environment.GetEnvironmentVariable, SettingsFile()))
    {
    }

    /// <param name="createPlugin">Makes the plug-in on first use.</param>
    public LocaleService(Func<ILocalePlugin> createPlugin)
    {
        ArgumentNullException.ThrowIfNull(createPlugin);
        _createPlugin = createPlugin;
    }

    public static LocaleService Instance { get; set; } = null!;

    /// <summary>The plug-in, made on first use and kept.</summary>
    public ILocalePlugin LocaleClass => _localeClass ??= _createPlugin();

    /// <summary>True when the code is one of <see cref="GdprCountryCodes"/>, exactly (upper case); false for null.</summary>
    public bool NeedsGdprConsent(string? countryCode)
    {
        if (countryCode is null)
        {
            return false;
        }

        foreach (var code in GdprCountryCodes)
        {
            if (string.Equals(code, countryCode, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The device's country code, "" when unknown.</summary>
    public string CountryCode() => _platformCountryCode();

    // The app's data folder, as the preferences use; a plug-in without one looks it up itself.
    private static string? SettingsFile() =>
        AppEngine.DataFolder is { } folder ? Path.Combine(folder, DesktopLocalePlugin.SettingsFileName) : null;

    private string _platformCountryCode() => LocaleClass.GetCountry() ?? "";
}
