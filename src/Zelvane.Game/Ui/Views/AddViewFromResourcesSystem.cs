using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Turns view requests into live views: instantiates the named template (or takes one from the pool of that name),
/// puts it under the requested parent, names it, links it and records it on the entity. A request whose template
/// is missing or has no view is logged and skipped; the other requests of the pass go on.
/// </summary>
public sealed class AddViewFromResourcesSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public AddViewFromResourcesSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
    }

    private static Logger Log => AppEngine.Logs.GetLogger(nameof(AddViewFromResourcesSystem));

    /// <summary>A new view of the template under the parent's scene object (the scene root without one); null when it cannot be made.</summary>
    public static IView? InstantiateView(string assetName, IView? parent)
    {
        var sceneObject = Assets.Instantiate(assetName, parent?.sceneObject);
        if (sceneObject is null)
        {
            Log.Error($"No template \"{assetName}\" among the resources; its view request is skipped.");
            return null;
        }

        var view = sceneObject.GetComponent<IView>();
        if (view is null)
        {
            Log.Error($"The template \"{assetName}\" has no view on its root; its view request is skipped.");
            sceneObject.Destroy();
            return null;
        }

        return view;
    }

    public IView? GetViewFromObjectPool(string assetName, IView? parent)
    {
        var poolEntity = _contexts.game.GetEntityWithObjectPool(assetName) ?? NewPool(assetName, parent);

        IView view;
        try
        {
            view = poolEntity.objectPool.Value.Get();
        }
        catch (NoViewException)
        {
            return null;
        }

        // Last among its siblings, so it draws above the views that came before it. Views at the scene root (cells,
        // units) draw in the 3D world, where sibling order means nothing, and moving one there scans every root.
        var sceneObject = view.sceneObject;
        sceneObject.SetParent(parent?.sceneObject, worldPositionStays: true);
        if (parent is not null)
        {
            sceneObject.Transform.SetAsLastSibling();
        }

        return view;
    }

    // On its own, so the factory's captured name and parent are allocated only when a pool is made, not per view.
    private GameEntity NewPool(string assetName, IView? parent)
    {
        // The factory keeps the parent of this first request; later requests are moved under their own parent.
        var poolEntity = _contexts.game.CreateEntity();
        poolEntity.AddObjectPool(assetName, new ObjectPool<IView>(() => InstantiateView(assetName, parent) ?? throw new NoViewException()));
        return poolEntity;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Asset.Added());

    protected override bool Filter(GameEntity entity) => entity.hasAsset && !entity.hasView;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            var assetName = entity.asset.Value;
            var parent = entity.hasParent ? entity.parent.Value : null;
            var view = entity.isPooled ? GetViewFromObjectPool(assetName, parent) : InstantiateView(assetName, parent);
            if (view is null)
            {
                continue;
            }

            view.name = assetName;

            // Linked before View is added, so the view's own listeners exist when View is heard.
            view.Link(_contexts, entity);
            entity.AddView(view);
        }
    }

    /// <summary>The pool's factory had no view to give; already logged.</summary>
    private sealed class NoViewException : Exception
    {
    }
}
