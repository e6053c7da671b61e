using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Game;

public sealed class ScriptableGameConfig : SearchableAsset, IGameConfig
{
    private static readonly Logger Log = LogHub.Shared.GetLogger("GameConfig");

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
    /// Copies the seven remote values, in their fixed order, each as soon as it is read. Other keys are ignored; a
    /// value of the wrong JSON type is skipped with a warning rather than failing the whole activation.
    /// </summary>
    public void ActivateFetched()
    {
        var text = RemoteSource?.ConfigText;
        if (text is null)
        {
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            Log.Warn("Remote config is not valid JSON; keeping the configured values");
            return;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warn("Remote config is not a JSON object; keeping the configured values");
                return;
            }

            ReadString(root, "Game.ABTest", ref _aBTest);
            ReadString(root, "Game.ABGroup", ref _aBGroup);
            ReadInt(root, "Game.FirstAdFreeSeconds", ref _firstAdFreeSeconds);
            ReadInt(root, "Game.AdFreeSeconds", ref _adFreeSeconds);
            ReadInt(root, "Game.AdFreeSkips", ref _adFreeSkips);
            ReadString(root, "Game.GdprAccessDataUrl", ref _gdprAccessDataUrl);
            ReadString(root, "Game.GdprDeleteDataUrl", ref _gdprDeleteDataUrl);
        }
    }

    private static void ReadString(JsonElement root, string key, ref string? field)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            return;
        }

        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                field = value.GetString();
                break;
            case JsonValueKind.Null:
                field = null;
                break;
            default:
                Log.Warn($"Remote config value {key} is not a string; ignored");
                break;
        }
    }

    private static void ReadInt(JsonElement root, string key, ref int field)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            return;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var whole))
        {
            // A 64-bit integer keeps its low 32 bits.
            field = unchecked((int)whole);
            return;
        }

        Log.Warn($"Remote config value {key} is not a whole number; ignored");
    }
}
