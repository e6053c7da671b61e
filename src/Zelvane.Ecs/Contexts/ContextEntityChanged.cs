namespace Zelvane.Ecs;

/// <summary>Tells of an entity's creation or destruction in a context.</summary>
public delegate void ContextEntityChanged<TEntity>(IContext<TEntity> context, TEntity entity)
    where TEntity : Entity;
