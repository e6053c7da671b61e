/*
 * Makes one entity per configured skin, in array order, for the view configuration's skins. The
 * seen and unlocked systems later find these entities by skin id to restore saved flags, so this
 * must initialize before them.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Turns the configured skins into skin entities; the first one is the starter skin, unlocked and seen.</summary>
public sealed class SkinInitializeSystem : IInitializeSystem
{
    private readonly Contexts _contexts;

    public SkinInitializeSystem(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        _contexts = contexts;
    }

    public void Initialize() => CreateSkins(_contexts.config.view.Skins.Value, SkinType.Placeable);

    public void CreateSkins<T>(T[] skins, SkinType type)
        where T : SkinData
    {
        ArgumentNullException.ThrowIfNull(skins);
        for (var i = 0; i < skins.Length; i++)
        {
            var entity = CreateSkinEntity(skins[i], type);
            // Entry 0 gets both flags whatever its unlock type. With nothing saved, no other skin
            // is unlocked at this point, and the selection fallback would throw without this one.
            if (i == 0)
            {
                entity.isSkinUnlocked = true;
                entity.isSkinSeen = true;
            }
        }
    }

    public GameEntity CreateSkinEntity(SkinData data, SkinType type)
    {
        ArgumentNullException.ThrowIfNull(data);
        var entity = _contexts.game.CreateEntity();
        entity.AddSkinId(data.Id);
        entity.AddSkinType(type);
        entity.AddSkinData(data);
        entity.AddSkinUnlockType(data.UnlockType);
        entity.AddSkinUnlockOrder(data.UnlockOrder);
        return entity;
    }
}
