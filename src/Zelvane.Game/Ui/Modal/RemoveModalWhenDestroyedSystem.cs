using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A modal view flagged destroyed leaves its stack in the same pass, before the view hears of it.</summary>
public sealed class RemoveModalWhenDestroyedSystem : ReactiveSystem<GameEntity>
{
    public RemoveModalWhenDestroyedSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Destroyed.Added());

    protected override bool Filter(GameEntity entity) => entity.isDestroyed && entity.isModal;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            entity.isModal = false;
        }
    }
}
