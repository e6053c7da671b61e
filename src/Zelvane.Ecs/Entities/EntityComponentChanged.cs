namespace Zelvane.Ecs;

/// <summary>
/// Tells that the component at <paramref name="index"/> was added to or removed from <paramref name="entity"/>.
/// </summary>
/// <param name="entity">The entity that changed.</param>
/// <param name="index">The component number.</param>
/// <param name="component">The added component, or the removed one (still holding its values).</param>
public delegate void EntityComponentChanged(Entity entity, int index, IComponent component);
