namespace Zelvane.Ecs;

/// <summary>Tells that a context made a new group.</summary>
public delegate void ContextGroupChanged<TEntity>(IContext<TEntity> context, IGroup<TEntity> group)
    where TEntity : Entity;
