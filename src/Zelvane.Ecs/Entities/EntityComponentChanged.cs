namespace Zelvane.Ecs;

public delegate void EntityComponentChanged(Entity entity, int index, IComponent component);
