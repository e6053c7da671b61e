using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The range of game scenes by build index.</summary>
[Config]
[Unique]
[ComponentName("SceneConfig")]
[ScriptableConfig]
public interface ISceneConfig
{
    /// <summary>Build index of the first game scene, which is also made active when the game starts.</summary>
    int StartIndex { get; }

    /// <summary>Build index one past the last game scene.</summary>
    int EndIndex { get; }
}
