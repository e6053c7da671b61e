namespace Zelvane.Ecs;

/// <summary>Tells of a change in an entity's life: its destroy being asked for, or its last owner letting go.</summary>
public delegate void EntityEvent(Entity entity);
