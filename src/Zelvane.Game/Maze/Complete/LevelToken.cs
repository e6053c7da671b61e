namespace Zelvane.Game;

/// <summary>
/// Names the level being played by its level entity, which every level start replaces, so a delayed action can tell
/// whether its level is still the one on screen. Entity objects are reused, so the creation index is compared too.
/// </summary>
public readonly record struct LevelToken(GameEntity? Entity, int CreationIndex)
{
    public static LevelToken Of(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var entity = game.levelEntity;
        return new LevelToken(entity, entity?.CreationIndex ?? -1);
    }

    public bool IsCurrent(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var entity = game.levelEntity;
        return ReferenceEquals(entity, Entity) && (entity?.CreationIndex ?? -1) == CreationIndex;
    }
}
