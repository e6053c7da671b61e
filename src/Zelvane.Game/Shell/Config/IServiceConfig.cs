using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The identifiers of the external services. Keys, tokens and secret parts are deployment secrets.</summary>
[Config]
[Unique]
[ComponentName("ServiceConfig")]
[ScriptableConfig]
public interface IServiceConfig
{
    string AdjustAppToken { get; }

    long AdjustSecretId { get; }

    long AdjustSecretInfo1 { get; }

    long AdjustSecretInfo2 { get; }

    long AdjustSecretInfo3 { get; }

    long AdjustSecretInfo4 { get; }

    AdjustLogLevel AdjustLogLevel { get; }

    /// <summary>Attribution event token for ad clicks.</summary>
    string AdjustAdClicked { get; }

    /// <summary>Attribution event token for level completion.</summary>
    string AdjustLevelComplete { get; }

    string IosAppId { get; }

    /// <summary>Key of the ad mediation service.</summary>
    string MaxSdkKey { get; }

    BannerPosition BannerPosition { get; }

    string AndroidBannerAdUnitId { get; }

    string AndroidInterstitialAdUnitId { get; }

    string AndroidRewardedAdUnitId { get; }

    string IosBannerAdUnitId { get; }

    string IosInterstitialAdUnitId { get; }

    string IosRewardedAdUnitId { get; }

    IReadOnlyList<XpromoEntry> XpromoEntries { get; }
}
