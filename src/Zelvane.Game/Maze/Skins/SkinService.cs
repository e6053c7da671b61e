namespace Zelvane.Game;

/// <summary>
/// Queries over the skin entities for the skin selector and the skin button: the records of the locked or the
/// unlocked skins of a type and unlock type, by unlock order. Equal orders keep configuration order.
/// </summary>
public static class SkinService
{
    public static SkinData[] GetLockedSkins(SkinType skinType, SkinUnlockType unlockType) =>
        GetLockedSkins<SkinData>(skinType, unlockType);

    public static T[] GetLockedSkins<T>(SkinType skinType, SkinUnlockType unlockType)
        where T : SkinData => Query<T>(Contexts.sharedInstance.game, skinType, unlockType, unlocked: false);

    public static SkinData[] GetUnlockedSkins(SkinType skinType, SkinUnlockType unlockType) =>
        GetUnlockedSkins<SkinData>(skinType, unlockType);

    public static T[] GetUnlockedSkins<T>(SkinType skinType, SkinUnlockType unlockType)
        where T : SkinData => Query<T>(Contexts.sharedInstance.game, skinType, unlockType, unlocked: true);

    /// <summary>The same query on a given context.</summary>
    public static T[] Query<T>(GameContext game, SkinType skinType, SkinUnlockType unlockType, bool unlocked)
        where T : SkinData
    {
        ArgumentNullException.ThrowIfNull(game);
        var matches = new List<(int Order, T Data)>();
        foreach (var skin in game.GetGroup(GameMatcher.SkinId))
        {
            if (Matches(skin, skinType, unlockType, unlocked) && skin.hasSkinData && skin.skinData.Value is T data)
            {
                matches.Add((skin.hasSkinUnlockOrder ? skin.skinUnlockOrder.Value : 0, data));
            }
        }

        // A stable sort: List.Sort is not, so ties are broken by the place in the group.
        var indexed = new (int Order, int Place, T Data)[matches.Count];
        for (var i = 0; i < indexed.Length; i++)
        {
            indexed[i] = (matches[i].Order, i, matches[i].Data);
        }

        Array.Sort(indexed, static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Place.CompareTo(b.Place));
        var result = new T[indexed.Length];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = indexed[i].Data;
        }

        return result;
    }

    /// <summary>How many skins the query would return, without building it.</summary>
    public static int Count(GameContext game, SkinType skinType, SkinUnlockType unlockType, bool unlocked)
    {
        ArgumentNullException.ThrowIfNull(game);
        var count = 0;
        foreach (var skin in game.GetGroup(GameMatcher.SkinId))
        {
            if (Matches(skin, skinType, unlockType, unlocked))
            {
                count++;
            }
        }

        return count;
    }

    private static bool Matches(GameEntity skin, SkinType skinType, SkinUnlockType unlockType, bool unlocked) =>
        skin.isSkinUnlocked == unlocked
        && skin.hasSkinType && skin.skinType.Value == skinType
        && skin.hasSkinUnlockType && skin.skinUnlockType.Value == unlockType;
}
