using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The identifiers of the external services.</summary>
[Config]
[Unique]
[ComponentName("ServiceConfig")]
[ScriptableConfig]
public interface IServiceConfig
{
}
