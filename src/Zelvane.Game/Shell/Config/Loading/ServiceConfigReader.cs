namespace Zelvane.Game;

internal static class ServiceConfigReader
{
    public static ScriptableServiceConfig Read(ConfigObject o, ConfigErrors errors, ServiceSecrets secrets)
    {
        foreach (var name in ServiceSecrets.Names)
        {
            if (o.Has(name))
            {
                // Read it so it is not also reported as unknown; its value is never used or shown.
                o.OptionalString(name);
                o.Error(name, $"is a deployment secret and does not belong in the repository; set it in {ServiceSecrets.FileName} in the data folder or in {ServiceSecrets.EnvironmentName(name)}");
            }
        }

        return new ScriptableServiceConfig
        {
            AdjustAppToken = secrets.Text("AdjustAppToken"),
            AdjustSecretId = secrets.Number("AdjustSecretId"),
            AdjustSecretInfo1 = secrets.Number("AdjustSecretInfo1"),
            AdjustSecretInfo2 = secrets.Number("AdjustSecretInfo2"),
            AdjustSecretInfo3 = secrets.Number("AdjustSecretInfo3"),
            AdjustSecretInfo4 = secrets.Number("AdjustSecretInfo4"),
            AdjustLogLevel = o.Enum<AdjustLogLevel>("AdjustLogLevel"),
            AdjustAdClicked = o.String("AdjustAdClicked"),
            AdjustLevelComplete = o.String("AdjustLevelComplete"),
            IosAppId = o.String("IosAppId"),
            MaxSdkKey = secrets.Text("MaxSdkKey"),
            BannerPosition = o.Enum<BannerPosition>("BannerPosition"),
            AndroidBannerAdUnitId = secrets.Text("AndroidBannerAdUnitId"),
            AndroidInterstitialAdUnitId = secrets.Text("AndroidInterstitialAdUnitId"),
            AndroidRewardedAdUnitId = secrets.Text("AndroidRewardedAdUnitId"),
            IosBannerAdUnitId = secrets.Text("IosBannerAdUnitId"),
            IosInterstitialAdUnitId = secrets.Text("IosInterstitialAdUnitId"),
            IosRewardedAdUnitId = secrets.Text("IosRewardedAdUnitId"),
            XpromoEntries = ReadXpromo(o),
        };
    }

    private static List<XpromoEntry> ReadXpromo(ConfigObject o) =>
        o.ReadObjects("XpromoEntries", static item => new XpromoEntry
        {
            Name = item.String("Name"),
            AppStoreAppId = item.String("AppStoreAppId"),
            GooglePlayAppId = item.String("GooglePlayAppId"),
            NonEuOnly = item.Bool("NonEuOnly"),
        });
}
