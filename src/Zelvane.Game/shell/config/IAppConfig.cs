using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The app configuration: read-only values of an editor-made asset.</summary>
[Config]
[Unique]
[ComponentName("AppConfig")]
[ScriptableConfig]
public interface IAppConfig
{
}
