using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Applies a swipe: every unit slides cell by cell (reverse units the other way) until nothing can move, then the
/// move counter goes up by one, also when nothing moved.
/// </summary>
public sealed class MoveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _unitGroup;
    private readonly List<GameEntity> _unitBuffer = [];

    public MoveSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
        _unitGroup = contexts.game.GetGroup(GameMatcher.Position);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MoveDirection.Added());

    protected override bool Filter(GameEntity entity) => entity.hasMoveDirection && entity.moveDirection.Value != Direction.None;

    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var step = game.moveDirection.Value.ToStep();
        MoveUnits(step.X, step.Y);
        game.ReplaceMoves((game.hasMoves ? game.moves.Value : 0) + 1);
    }

    public void MoveUnits(int x, int y)
    {
        // One snapshot for the whole move; the position index follows each step at once, so a unit may enter a
        // cell left earlier in the same pass but not one entered earlier in it.
        _unitGroup.GetEntities(_unitBuffer);
        var board = new EntityBoard(_contexts.game, _unitBuffer);
        UnitSlide.Run(ref board, new Vec2i(x, y));
        _unitBuffer.Clear();
    }

    private readonly struct EntityBoard : ISlideBoard
    {
        private readonly GameContext _game;
        private readonly List<GameEntity> _units;

        public EntityBoard(GameContext game, List<GameEntity> units)
        {
            _game = game;
            _units = units;
        }

        public int UnitCount => _units.Count;

        public Vec2i PositionOf(int unit) => _units[unit].position.Value;

        public bool IsReverse(int unit) => _units[unit].isReverse;

        public bool CanEnter(Vec2i cell) => _game.GetEntityWithGridCell(cell) is not null && _game.GetEntityWithPosition(cell) is null;

        public void Move(int unit, Vec2i cell) => _units[unit].ReplacePosition(cell);
    }
}
