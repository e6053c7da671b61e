namespace Zelvane.Ecs;

public interface INoneOfMatcher<TEntity> : ICompoundMatcher<TEntity>
    where TEntity : Entity
{
}
