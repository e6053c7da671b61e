/*
 * Builds the app configuration from one JSON object and records out-of-range values as errors
 * instead of throwing, so the load can go on and report its faults together.
 */
namespace Zelvane.Game;

internal static class AppConfigReader
{
    public static ScriptableAppConfig Read(ConfigObject o, ConfigErrors errors)
    {
        var config = new ScriptableAppConfig
        {
            TargetFrameRate = o.Int("TargetFrameRate"),
            LoggingHost = o.String("LoggingHost"),
            LoggingPort = o.Int("LoggingPort"),
        };
        // A missing field has already been reported and reads as 0, so without the Has test it
        // would get a second, misleading range error.
        if (o.Has("TargetFrameRate") && config.TargetFrameRate is < 1 or > 1000)
        {
            o.Error("TargetFrameRate", $"must be between 1 and 1000 frames per second, not {config.TargetFrameRate}");
        }

        // Needs no Has test, because a missing port reads as 0, which is in range.
        if (config.LoggingPort is < 0 or > 65535)
        {
            o.Error("LoggingPort", $"must be a port between 0 and 65535, not {config.LoggingPort}");
        }

        return config;
    }
}
