namespace Zelvane.Ecs;

public interface ICollector<TEntity>
    where TEntity : Entity
{
    int Count { get; }

    /// <summary>The collected entities in the order they were first collected since the last clear.</summary>
    IEnumerable<TEntity> CollectedEntities { get; }

    void Activate();

    void Deactivate();

    /// <summary>Releases and forgets every collected entity.</summary>
    void ClearCollectedEntities();
}
