using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The game configuration: read-only values of an editor-made asset; the one configuration the remote configuration can override.</summary>
[Config]
[Unique]
[ComponentName("GameConfig")]
[ScriptableConfig]
public interface IGameConfig
{
}
