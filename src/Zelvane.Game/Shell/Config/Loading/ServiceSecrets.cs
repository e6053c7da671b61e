using System.Text;
using System.Text.Json;

namespace Zelvane.Game;

/// <summary>
/// The service keys, tokens, secret parts and ad unit ids of a deployment. They never sit in the repository: they
/// come from "services.json" in the data folder and from ZELVANE_* environment variables (which win), are empty
/// by default, and no message ever carries a value.
/// </summary>
public sealed class ServiceSecrets
{
    public const string FileName = "services.json";

    public static readonly IReadOnlyList<string> Names =
    [
        "AdjustAppToken",
        "AdjustSecretId",
        "AdjustSecretInfo1",
        "AdjustSecretInfo2",
        "AdjustSecretInfo3",
        "AdjustSecretInfo4",
        "MaxSdkKey",
        "AndroidBannerAdUnitId",
        "AndroidInterstitialAdUnitId",
        "AndroidRewardedAdUnitId",
        "IosBannerAdUnitId",
        "IosInterstitialAdUnitId",
        "IosRewardedAdUnitId",
    ];

    private static readonly HashSet<string> NumberNames = new(StringComparer.Ordinal)
    {
        "AdjustSecretId", "AdjustSecretInfo1", "AdjustSecretInfo2", "AdjustSecretInfo3", "AdjustSecretInfo4",
    };

    private readonly Dictionary<string, string> _values;

    private ServiceSecrets(Dictionary<string, string> values)
    {
        _values = values;
    }

    public static ServiceSecrets None { get; } = new(new Dictionary<string, string>());

    /// <summary>How many of the settings have a non-empty value.</summary>
    public int SetCount => _values.Count(pair => pair.Value.Length > 0);

    public static string EnvironmentName(string name)
    {
        var builder = new StringBuilder("ZELVANE_");
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
            {
                builder.Append('_');
            }

            builder.Append(char.ToUpperInvariant(name[i]));
        }

        return builder.ToString();
    }

    /// <summary>The settings of the user's data folder and the environment.</summary>
    public static ServiceSecrets FromDataFolder(string dataFolder, Func<string, string?> environment) =>
        Load(Path.Combine(dataFolder, FileName), environment);

    /// <summary>Reads the settings file (when it exists) and then the environment; throws <see cref="ConfigException"/> on faults.</summary>
    public static ServiceSecrets Load(string settingsFile, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(settingsFile);
        ArgumentNullException.ThrowIfNull(environment);
        var errors = new ConfigErrors();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var sources = new Dictionary<string, string>(StringComparer.Ordinal);
        if (File.Exists(settingsFile))
        {
            ReadFile(settingsFile, values, sources, errors);
        }

        foreach (var name in Names)
        {
            var variable = EnvironmentName(name);
            if (environment(variable) is { } value)
            {
                values[name] = value.Trim();
                sources[name] = variable;
            }
        }

        var secrets = new ServiceSecrets(values);
        foreach (var name in NumberNames)
        {
            if (!secrets.TryNumber(name, out _))
            {
                // Named by its source, never by its text.
                errors.Add(sources[name], $"{name} must be a whole number");
            }
        }

        errors.ThrowIfAny();
        return secrets;
    }

    public string Text(string name) => _values.TryGetValue(name, out var value) ? value : "";

    /// <summary>A secret part as a 64-bit number; empty is 0 (a malformed value was refused at load).</summary>
    public long Number(string name) => TryNumber(name, out var number) ? number : 0;

    private bool TryNumber(string name, out long number)
    {
        var text = Text(name);
        if (text.Length == 0)
        {
            number = 0;
            return true;
        }

        return long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out number);
    }

    private static void ReadFile(string path, Dictionary<string, string> values, Dictionary<string, string> sources, ConfigErrors errors)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The parser's message may quote the text around the fault, which could be a secret: give the place only.
            var where = e is JsonException json && json.LineNumber is { } line ? $"line {line + 1}" : "the file cannot be read";
            errors.Add(path, $"not valid JSON ({where})");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                errors.Add(path, "must hold one JSON object");
                return;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                var place = $"{path}: {property.Name}";
                if (!Names.Contains(property.Name))
                {
                    errors.Add(place, "is not a known service setting");
                    continue;
                }

                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString()!.Trim();
                        break;
                    case JsonValueKind.Number when NumberNames.Contains(property.Name):
                        values[property.Name] = property.Value.GetRawText();
                        break;
                    default:
                        errors.Add(place, NumberNames.Contains(property.Name) ? "must be a whole number" : "must be a text");
                        continue;
                }

                sources[property.Name] = path;
            }
        }
    }
}
