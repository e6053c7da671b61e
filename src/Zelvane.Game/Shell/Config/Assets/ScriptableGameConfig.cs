using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Game;

public sealed class ScriptableGameConfig : SearchableAsset, IGameConfig
{
    /// <summary>Largest remote ad-free time that is not reported as suspect: one week.</summary>
    public const int MaxRemoteSeconds = 7 * 24 * 60 * 60;

    /// <summary>Largest remote count of ad-free skips that is not reported as suspect.</summary>
    public const int MaxRemoteSkips = 1000;

    [RemoteConfigValue]
    private string? _aBTest;

    [RemoteConfigValue]
    private string? _aBGroup;

    [RemoteConfigValue]
    private int _firstAdFreeSeconds;

    [RemoteConfigValue]
    private int _adFreeSeconds;

    [RemoteConfigValue]
    private int _adFreeSkips;

    [RemoteConfigValue]
    private string? _gdprAccessDataUrl;

    [RemoteConfigValue]
    private string? _gdprDeleteDataUrl;

    public IReadOnlyList<Sprite> Levels { get; init; } = [];

    public Rgba EmptyColor { get; init; }

    public int CurrencyCollectionMask { get; init; }

    public int CurrencyFromRewarded { get; init; }

    public int CurrencyFromLevelCompleteMin { get; init; }

    public int CurrencyFromLevelCompleteMax { get; init; }

    public IReadOnlyList<Rgba> SpriteColors { get; init; } = [];

    public float SwipeDistance { get; init; }

    public string InstagramUrl { get; init; } = "";

    public int AdReward { get; init; }

    public int BaseThemeCost { get; init; }

    public int ThemeCostIncrease { get; init; }

    public int MinLevelForSkip { get; init; }

    public int MaxTutorialLevel { get; init; }

    public float UnitHeight { get; init; }

    public string? ABTest { get => _aBTest; init => _aBTest = value; }

    public string? ABGroup { get => _aBGroup; init => _aBGroup = value; }

    public int FirstAdFreeSeconds { get => _firstAdFreeSeconds; init => _firstAdFreeSeconds = value; }

    public int AdFreeSeconds { get => _adFreeSeconds; init => _adFreeSeconds = value; }

    public int AdFreeSkips { get => _adFreeSkips; init => _adFreeSkips = value; }

    public int RatePopupLevelStart { get; init; }

    public int RatePopupLevelInterval { get; init; }

    public bool UseRemoteConfig { get; init; }

    public string? GdprAccessDataUrl { get => _gdprAccessDataUrl; init => _gdprAccessDataUrl = value; }

    public string? GdprDeleteDataUrl { get => _gdprDeleteDataUrl; init => _gdprDeleteDataUrl = value; }

    public Vec2 ReferenceResolution { get; init; }

    /// <summary>Where <see cref="ActivateFetched"/> reads the remote values; none until the app services start.</summary>
    public IFetchedRemoteConfig? RemoteSource { get; set; }

    /// <summary>
    /// Copies the seven remote values in their fixed order, each as soon as it is read; other keys are ignored. The
    /// first key that is missing or of the wrong type stops the reading with <see cref="RemoteConfigException"/>:
    /// the values before it are applied, the rest keep theirs. A data-request address replaces the configured one
    /// only when it is an absolute https address; an integer outside a sane range is applied with a warning.
    /// </summary>
    /// <exception cref="RemoteConfigException">There is no text, it is not a JSON object, or a key is missing or of the wrong type.</exception>
    public void ActivateFetched()
    {
        var text = RemoteSource?.ConfigText ?? throw new RemoteConfigException("there is no remote config value; the configured values stay");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException($"the remote config is not valid JSON (line {e.LineNumber + 1}); the configured values stay");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigException("the remote config is not a JSON object; the configured values stay");
            }

            _aBTest = ReadString(root, "Game.ABTest");
            _aBGroup = ReadString(root, "Game.ABGroup");
            _firstAdFreeSeconds = ReadInt(root, "Game.FirstAdFreeSeconds", MaxRemoteSeconds);
            _adFreeSeconds = ReadInt(root, "Game.AdFreeSeconds", MaxRemoteSeconds);
            _adFreeSkips = ReadInt(root, "Game.AdFreeSkips", MaxRemoteSkips);
            _gdprAccessDataUrl = ReadUrl(root, "Game.GdprAccessDataUrl", _gdprAccessDataUrl);
            _gdprDeleteDataUrl = ReadUrl(root, "Game.GdprDeleteDataUrl", _gdprDeleteDataUrl);
        }
    }

    private static Logger Log => AppEngine.Logs.GetLogger("GameConfig");

    private static JsonElement Require(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value)
            ? value
            : throw new RemoteConfigException($"the remote config has no \"{key}\"; it and the values after it keep theirs");

    private static string? ReadString(JsonElement root, string key)
    {
        var value = Require(root, key);
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null => null,
            _ => throw WrongType(key, "a text or null", value),
        };
    }

    private static int ReadInt(JsonElement root, string key, int saneMaximum)
    {
        var value = Require(root, key);
        var raw = value.ValueKind == JsonValueKind.Number ? value.GetRawText() : "";
        if (raw.Length == 0 || raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0 || !value.TryGetInt64(out var whole))
        {
            throw WrongType(key, "a whole number", value);
        }

        // A 64-bit integer keeps its low 32 bits.
        var wrapped = unchecked((int)whole);
        if (wrapped < 0 || wrapped > saneMaximum)
        {
            Log.Warn(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Remote config value {key} = {wrapped} is outside 0..{saneMaximum}; applied as given"));
        }

        return wrapped;
    }

    // A data request sends the player's e-mail and advertising id: only to an absolute https address.
    private static string? ReadUrl(JsonElement root, string key, string? current)
    {
        var url = ReadString(root, key);
        if (url is null || (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps))
        {
            return url;
        }

        Log.Warn($"Remote config value {key} is not an absolute https address; the configured address stays");
        return current;
    }

    private static RemoteConfigException WrongType(string key, string expected, JsonElement value) =>
        new($"the remote config value \"{key}\" must be {expected}, not {value.ValueKind}; it and the values after it keep theirs");
}
