namespace Zelvane.Game;

/// <summary>The app's asset caches, one per asset type, over the running engine's resources.</summary>
public static class Assets
{
    private static readonly Dictionary<Type, IAssetCache> Caches = [];
    private static Resources? _resources;

    /// <summary>The named asset, or null when the resources have none.</summary>
    public static T? Load<T>(string name)
        where T : class
    {
        BindToEngine();
        if (!Caches.TryGetValue(typeof(T), out var cache))
        {
            var resources = _resources!;
            cache = new AssetCache<T>(n => resources.Load<T>(n));
            Caches[typeof(T)] = cache;
        }

        var asset = cache.Load(name);
        return asset is null ? null : (T)asset;
    }

    /// <summary>A new instance of the named template at the root of the active scene, or null when there is none.</summary>
    public static GameObject? Instantiate(string name) => Instantiate(name, null);

    /// <summary>A new instance of the named template under <paramref name="parent"/>, or null when there is none.</summary>
    public static GameObject? Instantiate(string name, GameObject? parent)
    {
        var template = Load<Template>(name);
        return template is null ? null : AppEngine.Engine.Instantiate(template, parent);
    }

    // Nothing loaded for the last game is handed to the next.
    internal static void Reset()
    {
        Caches.Clear();
        _resources = null;
    }

    // The caches belong to one engine's resources; a new engine (a new app, or the next test) starts them afresh.
    private static void BindToEngine()
    {
        var resources = AppEngine.Resources;
        if (!ReferenceEquals(resources, _resources))
        {
            Caches.Clear();
            _resources = resources;
        }
    }
}
