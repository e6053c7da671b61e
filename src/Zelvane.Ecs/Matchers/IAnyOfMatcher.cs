namespace Zelvane.Ecs;

/// <summary>A matcher that can still be narrowed with a none-of part.</summary>
public interface IAnyOfMatcher<TEntity> : INoneOfMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>A new matcher that also excludes these numbers; this matcher stays as it is.</summary>
    INoneOfMatcher<TEntity> NoneOf(params int[] indices);

    /// <summary>A new matcher that also excludes the numbers of these matchers; this matcher stays as it is.</summary>
    INoneOfMatcher<TEntity> NoneOf(params IMatcher<TEntity>[] matchers);
}
