namespace Zelvane.Ecs;

public interface IMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>Every component number the matcher looks at, sorted and without repeats.</summary>
    int[] Indices { get; }

    /// <summary>Names by component number, used only for the text form.</summary>
    string[]? ComponentNames { get; set; }

    bool Matches(TEntity entity);
}
