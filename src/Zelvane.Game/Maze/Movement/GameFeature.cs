/*
 * Hands both systems the same contexts, so the check counts cells of the game whose units the
 * slide moves.
 */
namespace Zelvane.Game;

/// <summary>Movement, then the completion check.</summary>
public sealed class GameFeature : Feature
{
    public GameFeature(Contexts contexts)
        : base(nameof(GameFeature))
    {
        Add(new MoveSystem(contexts));
        Add(new CheckCompleteSystem(contexts));
    }
}
