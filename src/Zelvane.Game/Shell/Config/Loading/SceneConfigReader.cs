/*
 * Reads the range of build indices that hold the game scenes, with the end not included, and
 * checks both ends. The rules are tested one by one, so a bad pair can give more than one error,
 * and the config is returned in either case.
 */
namespace Zelvane.Game;

internal static class SceneConfigReader
{
    public static ScriptableSceneConfig Read(ConfigObject o, ConfigErrors errors)
    {
        var config = new ScriptableSceneConfig
        {
            StartIndex = o.Int("StartIndex"),
            EndIndex = o.Int("EndIndex"),
        };
        if (config.StartIndex < 1 && o.Has("StartIndex"))
        {
            o.Error("StartIndex", $"must be at least 1, since build index 0 is the app scene (found {config.StartIndex})");
        }

        // The end may be one past the last scene because it is exclusive.
        if (config.EndIndex > ShellScenes.LastGameSceneIndex + 1)
        {
            o.Error("EndIndex", $"{config.EndIndex} names scenes the game does not have: game scenes are build indices 1 to {ShellScenes.LastGameSceneIndex}, so EndIndex is at most {ShellScenes.LastGameSceneIndex + 1}");
        }

        // The end is exclusive and the start scene is activated when the game starts, so the range must hold it.
        if (config.StartIndex >= config.EndIndex && o.Has("StartIndex") && o.Has("EndIndex"))
        {
            // 2 and 2 hold no scene and are refused; 2 and 3 hold scene 2.
            o.Error("StartIndex", $"{config.StartIndex} must be below EndIndex {config.EndIndex}, which is not included");
        }

        return config;
    }
}
