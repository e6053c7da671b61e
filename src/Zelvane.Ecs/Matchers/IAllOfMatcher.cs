namespace Zelvane.Ecs;

/// <summary>A matcher that can still be narrowed with any-of and none-of parts.</summary>
public interface IAllOfMatcher<TEntity> : IAnyOfMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>A new matcher that also needs at least one of these numbers; this matcher stays as it is.</summary>
    IAnyOfMatcher<TEntity> AnyOf(params int[] indices);

    /// <summary>
    /// A new matcher that also needs at least one number of these matchers; this matcher stays as it is.
    /// </summary>
    IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers);
}
