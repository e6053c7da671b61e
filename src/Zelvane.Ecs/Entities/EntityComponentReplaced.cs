namespace Zelvane.Ecs;

/// <summary>Tells that the component at <paramref name="index"/> was swapped for another; both are non-null.</summary>
/// <param name="entity">The entity that changed.</param>
/// <param name="index">The component number.</param>
/// <param name="previousComponent">The component that was there; it goes to the pool after the subscribers ran.</param>
/// <param name="newComponent">The component now there; may be the same object as the previous one.</param>
public delegate void EntityComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent);
