/*
 * Ties the flag saving and restoring of its base class to the SkinUnlocked component by supplying
 * the preference key, the matcher and the flag's accessors.
 */
namespace Zelvane.Game;

/// <summary>Restores and saves which skins are unlocked ("Game.Skin.Unlocked").</summary>
public sealed class SkinUnlockedUserDataSystem : SkinFlagUserDataSystem
{
    public SkinUnlockedUserDataSystem(Contexts contexts, IPreferenceStore preferences)
        : base(contexts, preferences, SkinKeys.Unlocked, GameMatcher.SkinUnlocked)
    {
    }

    protected override bool HasFlag(GameEntity skin) => skin.isSkinUnlocked;

    protected override void SetFlag(GameEntity skin) => skin.isSkinUnlocked = true;
}
