using Zelvane.Ecs;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>After the fail animation, vibrates and opens the level-fail popup.</summary>
public sealed class LevelFailedSystem : ReactiveSystem<GameEntity>
{
    public const string LevelFailPopup = LevelFailPopupView.Asset;

    private readonly Contexts _contexts;

    public LevelFailedSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.LevelFailed.Added());

    protected override bool Filter(GameEntity entity) => _contexts.game.isLevelFailed;

    protected override void Execute(List<GameEntity> entities)
    {
        // As after a win: a level started during the delay gets no popup of the old one.
        var failed = LevelToken.Of(_contexts.game);
        AppEngine.Engine.Tweens.DelayedCall(_contexts.config.view.FailAnimationDuration, () => FailAction(failed));
    }

    private void FailAction(LevelToken failed)
    {
        if (!failed.IsCurrent(_contexts.game))
        {
            return;
        }

        _contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Medium);
        _contexts.game.CreateGamePopup(LevelFailPopup, true);
    }
}
