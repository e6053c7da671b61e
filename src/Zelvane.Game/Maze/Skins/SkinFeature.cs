namespace Zelvane.Game;

/// <summary>
/// The skins: builds one entity per configured skin, restores what was seen, unlocked and selected, and keeps the
/// per-type selection, price and markers. The order matters: the entities exist before their flags are restored,
/// the flags before the selection falls back to an unlocked skin, and the costs before the purchase marker.
/// </summary>
public sealed class SkinFeature : Feature
{
    /// <summary>The skins on the game's preference store.</summary>
    public SkinFeature(Contexts contexts)
        : this(contexts, SavegameService.Preferences ?? AppEngine.Preferences)
    {
    }

    public SkinFeature(Contexts contexts, IPreferenceStore preferences)
        : base(nameof(SkinFeature))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(preferences);
        Add(new SkinInitializeSystem(contexts));
        Add(new SkinSeenUserDataSystem(contexts, preferences));
        Add(new SkinUnlockedUserDataSystem(contexts, preferences));
        Add(new SkinLevelUnlockSystem(contexts));
        Add(new SelectedSkinUserDataSystem(contexts, preferences));
        Add(new SkinCostSystem(contexts));
        Add(new UnseenSkinsSystem(contexts));
        Add(new SkinCanPurchaseSystem(contexts));
    }
}
