namespace Zelvane.Ecs;

/// <summary>
/// The live entities of a context that match one matcher, in the order they last joined. Enumerate it with
/// <c>foreach</c>; it must not change during the walk.
/// </summary>
public interface IGroup<TEntity> : IEnumerable<TEntity>
    where TEntity : Entity
{
    /// <summary>
    /// Raised after an entity joined, and for a replace on a member (after <see cref="OnEntityRemoved"/>, with the new
    /// component). Subscribers may come and go while it runs; every one is called even when another throws.
    /// </summary>
    event GroupChanged<TEntity>? OnEntityAdded;

    /// <summary>
    /// Raised after an entity left, and for a replace on a member (first, with the old component). Subscribers may come
    /// and go while it runs; every one is called even when another throws.
    /// </summary>
    event GroupChanged<TEntity>? OnEntityRemoved;

    /// <summary>Raised last for a replace on a member, with both components.</summary>
    event GroupUpdated<TEntity>? OnEntityUpdated;

    /// <summary>How many entities the group holds.</summary>
    int Count { get; }

    /// <summary>The matcher that decides membership.</summary>
    IMatcher<TEntity> Matcher { get; }

    /// <summary>Whether <paramref name="entity"/> is in the group; false for null.</summary>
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
