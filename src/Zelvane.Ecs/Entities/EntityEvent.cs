namespace Zelvane.Ecs;

public delegate void EntityEvent(Entity entity);
