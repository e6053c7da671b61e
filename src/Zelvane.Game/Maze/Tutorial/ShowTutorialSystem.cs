using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Sets the drag hint when one of the first two levels starts, every time it starts, and removes a hint left over
/// when a later level below the configured tutorial limit starts. From that limit on the hint is left as it is.
/// </summary>
public sealed class ShowTutorialSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Level 0 wants a swipe up.</summary>
    public static readonly (Vec2i Direction, Vec3 Anchor) FirstHint = (new Vec2i(0, 3), new Vec3(2, 2, -2));

    /// <summary>Level 1 starts with a swipe to the right.</summary>
    public static readonly (Vec2i Direction, Vec3 Anchor) SecondHint = (new Vec2i(3, 0), new Vec3(2, -3, -2));

    private readonly Contexts _contexts;

    public ShowTutorialSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CurrentLevel.Added());

    protected override bool Filter(GameEntity entity) => entity.hasCurrentLevel && !entity.isDestroyed;

    protected override void Execute(List<GameEntity> entities)
    {
        var level = Math.Max(0, entities[0].currentLevel.Value);
        var game = _contexts.game;
        if (level >= _contexts.config.game.MaxTutorialLevel)
        {
            return;
        }

        if (level <= 1)
        {
            var (direction, anchor) = level == 0 ? FirstHint : SecondHint;
            game.ReplaceTutorialDrag(direction, anchor);
        }
        else if (game.hasTutorialDrag)
        {
            game.RemoveTutorialDrag();
        }
    }
}
