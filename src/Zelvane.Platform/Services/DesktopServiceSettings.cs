using System.Text.Json;

namespace Zelvane.Platform;

/// <summary>
/// How the desktop stand-ins behave, from "desktop-services.json" in the data folder (every entry optional):
/// "RemoteConfig" ("offline", an absolute file path or an https address), "Callbacks" ("thread-pool" or "inline"),
/// and the answers of "Attribution", "AppEvents", "AppServices" (the dependency check), "RemoteFetch" and
/// "EngineAnalytics" ("succeed", "fail:&lt;status&gt;", "never" or "throw"). A missing file means the defaults: offline,
/// thread pool, every service succeeds. A faulty entry is reported and left at its default.
/// </summary>
public sealed record DesktopServiceSettings
{
    public const string FileName = "desktop-services.json";

    /// <summary>
    /// The accepted names, matched with exact case, so "callbacks" is reported as unknown. A name
    /// added here also needs its own arm in With.
    /// </summary>
    private static readonly string[] Keys = ["RemoteConfig", "Callbacks", "Attribution", "AppEvents", "AppServices", "RemoteFetch", "EngineAnalytics"];

    public RemoteConfigSource RemoteConfig { get; init; } = RemoteConfigSource.Offline;

    public CallbackDelivery Callbacks { get; init; } = CallbackDelivery.ThreadPool;

    /// <summary>
    /// Of the four answers only "throw" has an effect here, because DesktopAttributionService
    /// consults the script just through ThrowIfScripted in Start.
    /// </summary>
    public ServiceScript Attribution { get; init; } = ServiceScript.Succeed;

    public ServiceScript AppEvents { get; init; } = ServiceScript.Succeed;

    public ServiceScript AppServices { get; init; } = ServiceScript.Succeed;

    public ServiceScript RemoteFetch { get; init; } = ServiceScript.Succeed;

    public ServiceScript EngineAnalytics { get; init; } = ServiceScript.Succeed;

    /// <summary>The settings of <paramref name="dataFolder"/>; each problem goes to <paramref name="warn"/>.</summary>
    public static DesktopServiceSettings Load(string dataFolder, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(warn);
        var path = Path.Combine(dataFolder, FileName);
        // An absent file is a normal case and gives the defaults without a warning.
        if (!File.Exists(path))
        {
            return new DesktopServiceSettings();
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                warn($"{path} must hold one JSON object; the service stand-ins keep their defaults");
                return new DesktopServiceSettings();
            }

            // Read must finish before the document is disposed, since its elements are views into
            // it; the returned record holds none of them.
            return Read(document.RootElement, path, warn);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"{path} cannot be read ({e.Message}); the service stand-ins keep their defaults");
            return new DesktopServiceSettings();
        }
    }

    private static DesktopServiceSettings Read(JsonElement root, string path, Action<string> warn)
    {
        var settings = new DesktopServiceSettings();
        foreach (var property in root.EnumerateObject())
        {
            if (!Keys.Contains(property.Name))
            {
                warn($"{path}: {property.Name} is not a setting of the service stand-ins (known: {string.Join(", ", Keys)})");
                continue;
            }

            // GetString throws InvalidOperationException on a number or boolean, which the catch
            // below would let through. The check also rules out JSON null, so the value passed on
            // is not null.
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                warn($"{path}: {property.Name} must be a text; left at its default");
                continue;
            }

            try
            {
                // The assignment happens only when parsing succeeds: "fail:" throws and leaves the
                // settings as they were, while "fail:timeout" stores a failure with status
                // "timeout". When a name is repeated, the later valid entry wins.
                settings = With(settings, property.Name, property.Value.GetString()!);
            }
            catch (FormatException e)
            {
                warn($"{path}: {property.Name}: {e.Message}; left at its default");
            }
        }

        return settings;
    }

    /// <summary>
    /// The last arm takes any name not listed above it, so a key without an arm would silently set
    /// EngineAnalytics.
    /// </summary>
    private static DesktopServiceSettings With(DesktopServiceSettings settings, string name, string value) => name switch
    {
        "RemoteConfig" => settings with { RemoteConfig = RemoteConfigSource.Parse(value) },
        "Callbacks" => settings with { Callbacks = ParseCallbacks(value) },
        "Attribution" => settings with { Attribution = ServiceScript.Parse(value) },
        "AppEvents" => settings with { AppEvents = ServiceScript.Parse(value) },
        "AppServices" => settings with { AppServices = ServiceScript.Parse(value) },
        "RemoteFetch" => settings with { RemoteFetch = ServiceScript.Parse(value) },
        _ => settings with { EngineAnalytics = ServiceScript.Parse(value) },
    };

    /// <summary>
    /// Case and outer spaces are ignored, so " Inline " gives Inline; empty text throws like any
    /// unknown word.
    /// </summary>
    private static CallbackDelivery ParseCallbacks(string value) => value.Trim().ToLowerInvariant() switch
    {
        "thread-pool" => CallbackDelivery.ThreadPool,
        "inline" => CallbackDelivery.Inline,
        _ => throw new FormatException($"'{value}' is not a delivery; use thread-pool or inline"),
    };
}
