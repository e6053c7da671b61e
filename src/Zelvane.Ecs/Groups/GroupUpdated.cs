namespace Zelvane.Ecs;

/// <summary>
/// Tells that a member of <paramref name="group"/> had its component at <paramref name="index"/> replaced.
/// </summary>
/// <param name="group">The group that holds the entity.</param>
/// <param name="entity">The entity whose component was replaced.</param>
/// <param name="index">The component number.</param>
/// <param name="previousComponent">The component that was there.</param>
/// <param name="newComponent">The component now there.</param>
public delegate void GroupUpdated<TEntity>(IGroup<TEntity> group, TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    where TEntity : Entity;
