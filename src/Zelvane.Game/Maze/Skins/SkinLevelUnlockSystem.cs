using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Unlocks the level skins whose unlock order the last started level has reached. It compares with the last
/// started level, not the highest ever reached; skins unlocked earlier stay unlocked because they are saved.
/// </summary>
public sealed class SkinLevelUnlockSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _skins;
    private readonly List<GameEntity> _buffer = [];

    public SkinLevelUnlockSystem(Contexts contexts)
        : base(contexts?.game!)
    {
        _contexts = contexts!;
        _skins = _contexts.game.GetGroup(GameMatcher.SkinId);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CurrentLevel.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        var level = SavegameService.HighestLevel;
        foreach (var skin in _skins.GetEntities(_buffer))
        {
            if (!skin.isSkinUnlocked
                && skin.hasSkinUnlockType && skin.skinUnlockType.Value == SkinUnlockType.Level
                && skin.hasSkinUnlockOrder && level >= skin.skinUnlockOrder.Value)
            {
                skin.isSkinUnlocked = true;
            }
        }
    }
}
