namespace Zelvane.Game;

// The generator writes the game entity class; this empty part only lets the hand-written model, whose modal
// stacks list game entities, compile on its own.
public partial class GameEntity
{
}
