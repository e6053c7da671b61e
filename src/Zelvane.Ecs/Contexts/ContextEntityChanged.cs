namespace Zelvane.Ecs;

public delegate void ContextEntityChanged<TEntity>(IContext<TEntity> context, TEntity entity)
    where TEntity : Entity;
