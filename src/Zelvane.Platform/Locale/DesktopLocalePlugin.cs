using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The locale plug-in on a desktop. The country comes from the ZELVANE_COUNTRY environment variable, else from
/// the "Country" setting of "locale.json" in the data folder, else from the territory of the system locale
/// (LC_ALL, LC_MESSAGES, then LANG, as in "fr_FR.UTF-8"); "" when none of them names one.
/// </summary>
public sealed class DesktopLocalePlugin : ILocalePlugin
{
    public const string EnvironmentVariable = "ZELVANE_COUNTRY";
    public const string SettingsFileName = "locale.json";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly Func<string, string?> _environment;
    private readonly string? _settingsFile;

    public DesktopLocalePlugin()
        : this(Environment.GetEnvironmentVariable, null)
    {
    }

    /// <param name="settingsFile">The settings file; null means "locale.json" in the data folder.</param>
    public DesktopLocalePlugin(Func<string, string?> environment, string? settingsFile)
    {
        ArgumentNullException.ThrowIfNull(environment);
        _environment = environment;
        _settingsFile = settingsFile;
    }

    public string Source { get; private set; } = "not asked yet";

    public string GetCountry()
    {
        if (_environment(EnvironmentVariable) is { } variable && variable.Trim().Length > 0)
        {
            Source = EnvironmentVariable;
            return variable.Trim();
        }

        var file = _settingsFile ?? Path.Combine(DataFolder.Resolve(_environment), SettingsFileName);
        if (ReadSetting(file, out var setting, out var problem))
        {
            Source = "the setting in " + file;
            return setting;
        }

        foreach (var name in LocaleVariables)
        {
            var locale = _environment(name);
            if (string.IsNullOrEmpty(locale))
            {
                continue;
            }

            // The first variable that is set decides, as it does for the system.
            var territory = Territory(locale);
            Source = $"the system locale {name}={locale}" + (territory.Length == 0 ? ", which names no country" : "") + problem;
            return territory;
        }

        Source = $"no {EnvironmentVariable}, no setting and no system locale" + problem;
        return "";
    }

    /// <summary>The upper-case territory of a POSIX locale name ("fr_FR.UTF-8" gives "FR"), or "".</summary>
    public static string Territory(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var underscore = locale.IndexOf('_', StringComparison.Ordinal);
        if (underscore < 0)
        {
            return "";
        }

        var rest = locale.AsSpan(underscore + 1);
        var end = rest.IndexOfAny('.', '@');
        var territory = end < 0 ? rest : rest[..end];
        if (territory.Length != 2 || !char.IsAsciiLetter(territory[0]) || !char.IsAsciiLetter(territory[1]))
        {
            return "";
        }

        return territory.ToString().ToUpperInvariant();
    }

    private static bool ReadSetting(string file, out string country, out string problem)
    {
        country = "";
        problem = "";
        if (!File.Exists(file))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("Country", out var value)
                && value.ValueKind == JsonValueKind.String
                && value.GetString()!.Trim() is { Length: > 0 } text)
            {
                country = text;
                return true;
            }

            problem = $" ({file} has no \"Country\" text)";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = $" ({file} could not be read: {e.Message})";
        }

        return false;
    }
}
