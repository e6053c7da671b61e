namespace Zelvane.Ecs;

public delegate void ContextGroupChanged<TEntity>(IContext<TEntity> context, IGroup<TEntity> group)
    where TEntity : Entity;
