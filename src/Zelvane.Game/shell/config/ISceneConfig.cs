using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The range of game scenes by build index.</summary>
[Config]
[Unique]
[ComponentName("SceneConfig")]
[ScriptableConfig]
public interface ISceneConfig
{
}
