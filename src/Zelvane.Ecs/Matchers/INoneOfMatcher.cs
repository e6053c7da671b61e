namespace Zelvane.Ecs;

/// <summary>A finished matcher: it can no longer be narrowed.</summary>
public interface INoneOfMatcher<TEntity> : ICompoundMatcher<TEntity>
    where TEntity : Entity
{
}
