namespace Zelvane.Ecs;

/// <summary>A matcher made of all-of, any-of and none-of numbers.</summary>
public interface ICompoundMatcher<TEntity> : IMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>
    /// The numbers an entity must all have, sorted and without repeats; the matcher's own array, not to be changed.
    /// </summary>
    int[] AllOfIndices { get; }

    /// <summary>
    /// The numbers of which an entity needs at least one (none when empty), sorted and without repeats.
    /// </summary>
    int[] AnyOfIndices { get; }

    /// <summary>The numbers an entity must not have, sorted and without repeats.</summary>
    int[] NoneOfIndices { get; }
}
