namespace Zelvane.Ecs;

/// <summary>A context of entities of class <typeparamref name="TEntity"/>.</summary>
public interface IContext<TEntity> : IContext
    where TEntity : Entity
{
    /// <summary>
    /// A live, empty entity with the next creation number, retained by the context. A released destroyed entity is
    /// reused before a new object is made.
    /// </summary>
    TEntity CreateEntity();

    /// <summary>
    /// Whether <paramref name="entity"/> is alive in this context; false for null and destroyed entities.
    /// </summary>
    bool HasEntity(TEntity entity);

    /// <summary>The live entities in creation order.</summary>
    TEntity[] GetEntities();

    /// <summary>
    /// The group of live entities that match <paramref name="matcher"/>, filled from the entities alive now and kept up
    /// to date from then on. Equal matchers get the same group instance, for the life of the context.
    /// </summary>
    /// <exception cref="EcsException">
    /// The matcher is null or names a component number the context does not have.
    /// </exception>
    IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher);
}
