namespace Zelvane.Ecs;

/// <summary>
/// The context that made an entity, told of its component changes by a direct call ahead of the public events, so
/// the common case of no other subscriber costs no delegate. A failure is returned for the entity to raise once its
/// own bookkeeping (the component pool) is done.
/// </summary>
internal interface IEntityObserver
{
    // The groups are the observer's own for that number, as the entity found them (see Entity.Observe).
    Exception? ComponentAddedOrRemoved(Entity entity, int index, IComponent component, Array groups);

    Exception? ComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent, Array groups);
}
