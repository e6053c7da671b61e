namespace Zelvane.Ecs;

/// <summary>
/// Decides which entities belong to a group. Equal matchers must give equal hashes: the context shares one group per
/// matcher.
/// </summary>
public interface IMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>Every component number the matcher looks at, sorted and without repeats.</summary>
    int[] Indices { get; }

    /// <summary>Names by component number, used only for the text form.</summary>
    string[]? ComponentNames { get; set; }

    /// <summary>Whether <paramref name="entity"/> belongs; false for null.</summary>
    bool Matches(TEntity entity);
}
