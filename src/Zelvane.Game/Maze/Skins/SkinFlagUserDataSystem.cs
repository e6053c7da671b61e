using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Restores one skin flag from a saved comma list of ids and writes the list back when the flag changes. Ids
/// that match no skin are skipped when restoring and kept when saving, so a skin removed from one build and
/// back in the next keeps its state.
/// </summary>
public abstract class SkinFlagUserDataSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    private readonly Contexts _contexts;
    private readonly IPreferenceStore _preferences;
    private readonly string _key;

    protected SkinFlagUserDataSystem(Contexts contexts, IPreferenceStore preferences, string key, IMatcher<GameEntity> flag)
        : base(Trigger(contexts, flag))
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _contexts = contexts;
        _preferences = preferences;
        _key = key;
    }

    public void Initialize()
    {
        foreach (var id in CommaList.Split(_preferences.GetString(_key, "")))
        {
            if (_contexts.game.GetEntityWithSkinId(id) is { } skin)
            {
                SetFlag(skin);
            }
        }
    }

    protected abstract bool HasFlag(GameEntity skin);

    protected abstract void SetFlag(GameEntity skin);

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        throw new NotSupportedException("The trigger is made in the constructor.");

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        var ids = CommaList.Split(_preferences.GetString(_key, ""));
        foreach (var entity in entities)
        {
            if (!entity.hasSkinId)
            {
                continue;
            }

            var id = entity.skinId.Value;
            if (HasFlag(entity))
            {
                if (!ids.Contains(id))
                {
                    ids.Add(id);
                }
            }
            else
            {
                ids.RemoveAll(stored => stored == id);
            }
        }

        _preferences.SetString(_key, CommaList.Join(ids));
    }

    private static ICollector<GameEntity> Trigger(Contexts contexts, IMatcher<GameEntity> flag)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        return contexts.game.CreateCollector(flag.AddedOrRemoved());
    }
}
