/*
 * Builds the service settings from two sources: deployment secrets come from ServiceSecrets,
 * everything else from the ConfigObject. Before that, Read refuses any secret that was written
 * into the configuration object, so a secret has no effect from there. The cross-promotion entries
 * are read by ReadXpromo, which accepts a store identifier only if IsPackageName does.
 */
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
                // The message gives the setting's name and the places where it belongs, and leaves
                // out the value, since errors may end up in logs.
                o.Error(name, $"is a deployment secret and does not belong in the repository; set it in {ServiceSecrets.FileName} in the data folder or in {ServiceSecrets.EnvironmentName(name)}");
            }
        }

        // A secret that is not set is no error: Text gives an empty string and Number gives 0.
        // Malformed numbers do not get this far, because ServiceSecrets.Load throws on them.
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

    /// <summary>
    /// Reads one entry per item. A bad identifier is reported on the item rather than on the outer
    /// object, and the entry is still returned, so the remaining fields and entries are read too.
    /// </summary>
    private static List<XpromoEntry> ReadXpromo(ConfigObject o) =>
        o.ReadObjects("XpromoEntries", static item =>
        {
            var entry = new XpromoEntry
            {
                Name = item.String("Name"),
                AppStoreAppId = item.String("AppStoreAppId"),
                GooglePlayAppId = item.String("GooglePlayAppId"),
                VideoClip = item.VideoClip("VideoClip"),
                NonEuOnly = item.Bool("NonEuOnly"),
            };

            // The identifier becomes part of a store link: only a package name may go there.
            if (!IsPackageName(entry.GooglePlayAppId))
            {
                item.Error("GooglePlayAppId", $"'{entry.GooglePlayAppId}' is not an application id such as com.example.game");
            }

            return entry;
        });

    /// <summary>Dot-separated parts of ASCII letters, digits and underscores, each starting with a letter; at least two parts.</summary>
    public static bool IsPackageName(string id)
    {
        // Split gives at least one part, even for an empty id, so the count test refuses both ""
        // and "game". "com..game" gives an empty middle part and fails in the test below.
        var parts = id.Split('.');
        // The length test on a part must come before p[0], which would throw on an empty part.
        // "com.example.game" passes; "com.2048" fails because its second part starts with a digit,
        // and "com.my-game" fails on the hyphen.
        return id.Length <= 255 && parts.Length >= 2 && parts.All(p =>
            p.Length > 0 && char.IsAsciiLetter(p[0]) && p.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));
    }
}
