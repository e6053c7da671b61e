/*
 * Reacts when cells gain Painted, but decides from the sizes of two groups, live cells and live
 * painted cells, rather than from the cells it was handed.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Declares the level complete once every live path cell is painted, and stops the swipes.</summary>
public sealed class CheckCompleteSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _cellGroup;
    private readonly IGroup<GameEntity> _cellPaintedGroup;

    public CheckCompleteSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
        _cellGroup = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.GridCell).NoneOf(GameMatcher.Destroyed));
        _cellPaintedGroup = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.GridCell, GameMatcher.Painted).NoneOf(GameMatcher.Destroyed));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Painted.Added());

    protected override bool Filter(GameEntity entity) => entity.hasGridCell;

    protected override void Execute(List<GameEntity> entities)
    {
        // The painted group is a subset of the cell group, so equal counts mean no live cell is
        // left unpainted: 12 cells with 11 painted return here, 12 with 12 go on to complete the
        // level.
        if (_cellGroup.Count != _cellPaintedGroup.Count)
        {
            return;
        }

        var game = _contexts.game;
        game.isLevelComplete = true;
        game.isInputEnabled = false;
    }
}
