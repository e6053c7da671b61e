using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The app configuration: read-only values of an editor-made asset.</summary>
[Config]
[Unique]
[ComponentName("AppConfig")]
[ScriptableConfig]
public interface IAppConfig
{
    int TargetFrameRate { get; }

    /// <summary>Host of a remote log receiver; nothing connects to it.</summary>
    string LoggingHost { get; }

    int LoggingPort { get; }
}
