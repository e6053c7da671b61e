namespace Zelvane.Ecs;

public interface IGroup<TEntity> : IEnumerable<TEntity>
    where TEntity : Entity
{
    event GroupChanged<TEntity>? OnEntityAdded;

    event GroupChanged<TEntity>? OnEntityRemoved;

    event GroupUpdated<TEntity>? OnEntityUpdated;

    int Count { get; }

    IMatcher<TEntity> Matcher { get; }

    bool ContainsEntity(TEntity entity);

    /// <summary>The entities in the order they last joined the group.</summary>
    TEntity[] GetEntities();

    /// <summary>Clears the buffer, fills it in the order the entities last joined, and returns it.</summary>
    List<TEntity> GetEntities(List<TEntity> buffer);

    /// <summary>The one entity of the group, or null when it is empty.</summary>
    /// <exception cref="EcsException">The group holds more than one entity.</exception>
    TEntity? GetSingleEntity();

    /// <summary>Lets <c>foreach</c> over a group walk it without allocating.</summary>
    new EntityEnumerator<TEntity> GetEnumerator();
}
