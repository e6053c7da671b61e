using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Creates the selected skin of every skin type from the saved choice and saves every change of it. A saved id
/// that names no skin or a Disabled one falls back to the first unlocked skin of the type in configuration
/// order, passing over Disabled skins, so the selection can never be a skin the selector does not offer.
/// </summary>
public sealed class SelectedSkinUserDataSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    private readonly Contexts _contexts;
    private readonly IPreferenceStore _preferences;
    private readonly IGroup<GameEntity> _skins;

    public SelectedSkinUserDataSystem(Contexts contexts, IPreferenceStore preferences)
        : base(contexts?.game!)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _contexts = contexts!;
        _preferences = preferences;
        _skins = _contexts.game.GetGroup(GameMatcher.SkinId);
    }

    public void Initialize()
    {
        foreach (var type in SkinTypes.All)
        {
            var stored = _preferences.GetString(SkinKeys.Selected(type), "");
            var skin = _contexts.game.GetEntityWithSkinId(stored);
            var id = skin is not null && IsOffered(skin) ? stored : Fallback(type);
            if (_contexts.game.GetEntityWithSkinSelected(type) is { } selected)
            {
                selected.ReplaceSkinSelected(type, id);
            }
            else
            {
                _contexts.game.CreateEntity().AddSkinSelected(type, id);
            }
        }
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SkinSelected.Added());

    protected override bool Filter(GameEntity entity) => entity.hasSkinSelected;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            _preferences.SetString(SkinKeys.Selected(entity.skinSelected.Type), entity.skinSelected.Id);
        }
    }

    private static bool IsOffered(GameEntity skin) =>
        !skin.hasSkinUnlockType || skin.skinUnlockType.Value != SkinUnlockType.Disabled;

    private string Fallback(SkinType type)
    {
        foreach (var skin in _skins)
        {
            if (skin.isSkinUnlocked && skin.hasSkinType && skin.skinType.Value == type && IsOffered(skin))
            {
                return skin.skinId.Value;
            }
        }

        // The configuration loader refuses a catalogue without a usable starter skin, so only a hand-made one gets here.
        throw new InvalidOperationException($"No unlocked skin of type {type} that is not Disabled is there to select; the starter skin (entry 0) must not be Disabled.");
    }
}
