using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The desktop ad network's script, from the ZELVANE_ADS environment variable, else the "Script" text of
/// "ads.json" in the data folder, else "fill". A setting that cannot be read is reported once and "fill" is used,
/// so a typo never stops the game.
/// </summary>
public static class AdNetworkSettings
{
    public const string EnvironmentVariable = "ZELVANE_ADS";
    public const string SettingsFileName = "ads.json";

    /// <param name="settingsFile">The settings file, or null when there is no data folder.</param>
    public static AdNetworkScript Read(Func<string, string?> environment, string? settingsFile, Logger log)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(log);
        if (environment(EnvironmentVariable) is { } variable && variable.Trim().Length > 0)
        {
            return ParseOrFill(variable, EnvironmentVariable, log);
        }

        if (settingsFile is null || !File.Exists(settingsFile))
        {
            return AdNetworkScript.Fill;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(settingsFile));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("Script", out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                return ParseOrFill(value.GetString()!, settingsFile, log);
            }

            log.Warn($"{settingsFile} has no \"Script\" text; the ad network fills every request");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"{settingsFile} could not be read ({e.Message}); the ad network fills every request");
        }

        return AdNetworkScript.Fill;
    }

    private static AdNetworkScript ParseOrFill(string text, string source, Logger log)
    {
        try
        {
            return AdNetworkScript.Parse(text);
        }
        catch (FormatException e)
        {
            log.Warn($"{source}: {e.Message}; the ad network fills every request");
            return AdNetworkScript.Fill;
        }
    }
}
