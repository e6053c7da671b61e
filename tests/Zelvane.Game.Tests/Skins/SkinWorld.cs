/*
 * Sets up the contexts, configs and systems that the skin tests drive, and offers short ways to
 * read the result. The constructor leaves the systems uninitialised: Start must run before
 * entities are looked up, and Pass then stands for one frame. StartLevel and SetBalance change a
 * value and run a pass themselves, while flags set through SkinEntity wait for the next Pass.
 */
namespace Zelvane.Game.Tests.Skins;

/// <summary>Fresh contexts with a skin catalogue, costs and a memory store, run like the game runs them.</summary>
internal sealed class SkinWorld
{
    public const int BaseCost = 100;
    public const int Increase = 40;

    public SkinWorld(PlaceableSkinData[] skins, IPreferenceStore? store = null, int baseCost = BaseCost, int increase = Increase)
    {
        // These statics are shared by the whole process, so the newest world takes them over, and
        // a test should finish with one world before it builds the next.
        GameStatics.Reset();
        Store = store ?? new MemoryPreferenceStore();
        SavegameService.Preferences = Store;
        Contexts = new Contexts();
        Contexts.config.SetGameConfig(new ScriptableGameConfig { BaseThemeCost = baseCost, ThemeCostIncrease = increase });
        Contexts.config.SetViewConfig(new ScriptableViewConfig { Skins = new SkinConfig(skins) });
        Systems = new Feature();
        Systems.Add(new SkinFeature(Contexts, Store));
        Systems.Add(new GameEventSystems(Contexts));
        Systems.Add(new GameCleanupSystems(Contexts));
    }

    public Contexts Contexts { get; }

    public GameContext Game => Contexts.game;

    public IPreferenceStore Store { get; }

    public Feature Systems { get; }

    public static PlaceableSkinData Skin(string id, SkinUnlockType type = SkinUnlockType.Money, int order = 0) =>
        new() { Id = id, UnlockType = type, UnlockOrder = order };

    public SkinWorld Start()
    {
        Systems.Initialize();
        return this;
    }

    public void Pass()
    {
        Systems.Execute();
        Systems.Cleanup();
    }

    public GameEntity SkinEntity(string id) => Game.GetEntityWithSkinId(id) ?? throw new InvalidOperationException("no skin " + id);

    public string Selected => Game.GetEntityWithSkinSelected(SkinType.Placeable)!.skinSelected.Id;

    public int Cost => Game.GetEntityWithSkinCost(SkinType.Placeable)!.skinCost.Value;

    /// <summary>
    /// An entity flagged as destroyed counts as absent, even if the index still returns it.
    /// </summary>
    public bool HasUnseenMarker => Game.GetEntityWithUnseenThemes(SkinType.Placeable) is { isDestroyed: false };

    public bool HasPurchaseMarker => Game.GetEntityWithCanPurchaseTheme(SkinType.Placeable) is { isDestroyed: false };

    /// <summary>A level start as the level feature makes it: the progress first, then the current level.</summary>
    public void StartLevel(int level)
    {
        SavegameService.HighestLevel = level;
        Game.ReplaceCurrentLevel(level);
        Pass();
    }

    public void SetBalance(int balance)
    {
        Game.ReplaceCurrency(balance);
        Pass();
    }

    /// <summary>
    /// The ordinal sort lets tests compare ids without relying on the order in which they were
    /// saved.
    /// </summary>
    public string[] StoredIds(string key) => [.. CommaList.Split(Store.GetString(key, "")).Order(StringComparer.Ordinal)];
}
