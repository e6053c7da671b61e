namespace Zelvane.Ecs;

/// <summary>Tells that <paramref name="entity"/> joined or left <paramref name="group"/>.</summary>
/// <param name="group">The group that changed.</param>
/// <param name="entity">The entity that joined or left.</param>
/// <param name="index">The number of the component whose change caused it.</param>
/// <param name="component">That component: the added or new one on joining, the removed or old one on leaving.</param>
public delegate void GroupChanged<TEntity>(IGroup<TEntity> group, TEntity entity, int index, IComponent component)
    where TEntity : Entity;
