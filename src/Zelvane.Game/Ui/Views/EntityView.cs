namespace Zelvane.Game;

/// <summary>
/// A view linked to one game entity. When the entity is flagged destroyed the view unlinks and goes back to the
/// pool of its name, or destroys its scene object.
/// </summary>
public class EntityView : Behaviour, IView, IGameDestroyedListener
{
    protected GameEntity _linkedEntity = null!;
    protected Contexts _contexts = null!;

    public GameEntity LinkedEntity => _linkedEntity;

    public string name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public GameObject sceneObject => GameObject;

    public virtual void Link(Contexts contexts, GameEntity entity)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(entity);
        _linkedEntity = entity;
        _contexts = contexts;
        GameObject.SetActive(true);
        GameObject.Link(entity);
        entity.AddGameDestroyedListener(this);
    }

    public virtual void OnDestroyed(GameEntity entity) => Cleanup(entity.isPooled);

    protected virtual void Cleanup(bool isPooled)
    {
        GameObject.Unlink();
        if (!isPooled)
        {
            GameObject.Destroy();
            return;
        }

        GameObject.SetActive(false);
        var poolEntity = _contexts.game.GetEntityWithObjectPool(name);
        if (poolEntity is null)
        {
            // Without its pool the view cannot be reused; dropping it beats keeping an orphan in the scene.
            AppEngine.Logs.GetLogger(nameof(EntityView)).Error($"No view pool named \"{name}\"; the view is destroyed instead.");
            GameObject.Destroy();
            return;
        }

        poolEntity.objectPool.Value.Push(this);
    }
}
