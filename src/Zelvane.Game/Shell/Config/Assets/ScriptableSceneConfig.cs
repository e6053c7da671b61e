/*
 * Holds an init-only pair of scene indices, each zero when unset.
 */
namespace Zelvane.Game;

public sealed class ScriptableSceneConfig : SearchableAsset, ISceneConfig
{
    public int StartIndex { get; init; }

    public int EndIndex { get; init; }
}
