/*
 * Counts the unlocked and the seen skins of each type and keeps a marker entity for a type while
 * fewer are seen than unlocked. Initialize and every reactive run end in the same full recount in
 * Update, so the entities that triggered a run are not looked at themselves.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Keeps the per-type marker that an unlocked skin has not been seen yet. Only the counts are compared, not
/// which skins they are.
/// </summary>
public sealed class UnseenSkinsSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _unlocked;
    private readonly IGroup<GameEntity> _seen;
    private readonly List<GameEntity> _unlockedBuffer = [];
    private readonly List<GameEntity> _seenBuffer = [];

    public UnseenSkinsSystem(Contexts contexts)
        : base(contexts?.game!)
    {
        _contexts = contexts!;
        _unlocked = _contexts.game.GetGroup(GameMatcher.SkinUnlocked);
        _seen = _contexts.game.GetGroup(GameMatcher.SkinSeen);
    }

    public void Initialize() => Update();

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SkinUnlocked.AddedOrRemoved(), GameMatcher.SkinSeen.AddedOrRemoved());

    /// <summary>
    /// Entities that have just lost a flag must pass too, because a removal changes the counts as
    /// well.
    /// </summary>
    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities) => Update();

    private void Update()
    {
        _unlocked.GetEntities(_unlockedBuffer);
        _seen.GetEntities(_seenBuffer);
        foreach (var type in SkinTypes.All)
        {
            var unlocked = CountOfType(_unlockedBuffer, type);
            var seen = CountOfType(_seenBuffer, type);
            var marker = _contexts.game.GetEntityWithUnseenThemes(type);
            // With 3 unlocked and 2 seen, a missing marker is created; at 3 and 3 an existing one
            // is flagged as destroyed. In the other cases nothing changes, so a rerun adds no
            // second marker.
            if (marker is null && seen < unlocked)
            {
                _contexts.game.CreateEntity().AddUnseenThemes(type);
            }
            else if (marker is not null && seen >= unlocked)
            {
                marker.isDestroyed = true;
            }
        }
    }

    private static int CountOfType(List<GameEntity> skins, SkinType type)
    {
        var count = 0;
        foreach (var skin in skins)
        {
            // A skin without a type counts towards none.
            if (skin.hasSkinType && skin.skinType.Value == type)
            {
                count++;
            }
        }

        return count;
    }
}
