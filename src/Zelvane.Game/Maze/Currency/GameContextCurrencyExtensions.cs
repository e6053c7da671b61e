namespace Zelvane.Game;

/// <summary>
/// Collect requests. Each is paid in the next run of the currency feature, also when made between passes (from a
/// popup or a tween callback); a request with a source also makes coins fly from there into the counter.
/// </summary>
public static class GameContextCurrencyExtensions
{
    /// <summary>Adds <paramref name="amount"/> to the balance; no coins fly.</summary>
    public static GameEntity CollectCurrency(this GameContext context, int amount)
    {
        ArgumentNullException.ThrowIfNull(context);
        var entity = context.CreateEntity();
        entity.isCollectableCurrency = true;
        entity.isCurrencyCollected = true;
        entity.AddCurrencyAmount(amount);
        return entity;
    }

    /// <summary>Adds <paramref name="amount"/>, with coins flying from a screen position in pixels.</summary>
    public static GameEntity CollectCurrencyAt(this GameContext context, Vec2 position, int amount)
    {
        var entity = CollectCurrency(context, amount);
        entity.AddCurrencySourceScreen(position);
        return entity;
    }

    /// <summary>Adds <paramref name="amount"/>, with coins flying from where a world position shows on screen.</summary>
    public static GameEntity CollectCurrencyAt(this GameContext context, Vec3 position, int amount)
    {
        var entity = CollectCurrency(context, amount);
        entity.AddCurrencySourceWorld(position);
        return entity;
    }

    /// <summary>A coin lying in the world, shown by the "CurrencyView" template, collected when a moving unit touches it.</summary>
    public static GameEntity CreateCollectableCurrency(this GameContext context, Vec3 position, int amount)
    {
        ArgumentNullException.ThrowIfNull(context);
        var entity = context.CreateEntity();
        entity.isCollectableCurrency = true;
        entity.AddCurrencyAmount(amount);
        entity.AddPosition3(position);
        entity.AddAsset(CurrencyView.Asset);
        return entity;
    }
}
