namespace Zelvane.Game;

/// <summary>
/// The service identifiers. The keys, tokens and secret parts come from the deployment's settings, never from the
/// repository; <see cref="ToString"/> stays the type name so no log line can carry them.
/// </summary>
public sealed class ScriptableServiceConfig : SearchableAsset, IServiceConfig
{
    public string AdjustAppToken { get; init; } = "";

    public long AdjustSecretId { get; init; }

    public long AdjustSecretInfo1 { get; init; }

    public long AdjustSecretInfo2 { get; init; }

    public long AdjustSecretInfo3 { get; init; }

    public long AdjustSecretInfo4 { get; init; }

    public AdjustLogLevel AdjustLogLevel { get; init; } = AdjustLogLevel.Warn;

    public string AdjustAdClicked { get; init; } = "";

    public string AdjustLevelComplete { get; init; } = "";

    public string IosAppId { get; init; } = "";

    public string MaxSdkKey { get; init; } = "";

    public BannerPosition BannerPosition { get; init; }

    public string AndroidBannerAdUnitId { get; init; } = "";

    public string AndroidInterstitialAdUnitId { get; init; } = "";

    public string AndroidRewardedAdUnitId { get; init; } = "";

    public string IosBannerAdUnitId { get; init; } = "";

    public string IosInterstitialAdUnitId { get; init; } = "";

    public string IosRewardedAdUnitId { get; init; } = "";

    public IReadOnlyList<XpromoEntry> XpromoEntries { get; init; } = [];

    public override string ToString() => nameof(ScriptableServiceConfig);
}
