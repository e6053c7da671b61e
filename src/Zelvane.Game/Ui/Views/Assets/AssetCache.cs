namespace Zelvane.Game;

/// <summary>
/// The assets of one type, loaded from the application's resources on first request and kept for the run. A missing
/// asset is looked up once, and warned about at every request.
/// </summary>
public sealed class AssetCache<T> : IAssetCache
    where T : class
{
    private readonly Logger _logger = AppEngine.Logs.GetLogger(nameof(AssetCache<T>));
    private readonly Dictionary<string, T?> _assets = new(StringComparer.Ordinal);
    private readonly Func<string, T?> _load;

    public AssetCache(Func<string, T?> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        _load = load;
    }

    public T? Load(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_assets.TryGetValue(name, out var asset))
        {
            asset = _load(name);
            _assets[name] = asset;
        }

        if (asset is null)
        {
            _logger.Warn("Loaded " + name + " but was null");
        }

        return asset;
    }

    object? IAssetCache.Load(string name) => Load(name);
}
