/*
 * Carries init-only app settings; unset numbers are zero, the host empty.
 */
namespace Zelvane.Game;

public sealed class ScriptableAppConfig : SearchableAsset, IAppConfig
{
    public int TargetFrameRate { get; init; }

    public string LoggingHost { get; init; } = "";

    public int LoggingPort { get; init; }
}
