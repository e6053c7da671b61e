namespace Zelvane.Game;

/// <summary>Restores and saves which skins the player has seen ("Game.Skin.Seen").</summary>
public sealed class SkinSeenUserDataSystem : SkinFlagUserDataSystem
{
    public SkinSeenUserDataSystem(Contexts contexts, IPreferenceStore preferences)
        : base(contexts, preferences, SkinKeys.Seen, GameMatcher.SkinSeen)
    {
    }

    protected override bool HasFlag(GameEntity skin) => skin.isSkinSeen;

    protected override void SetFlag(GameEntity skin) => skin.isSkinSeen = true;
}
