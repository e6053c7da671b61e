namespace Zelvane.Ecs;

/// <summary>
/// Gathers the entities that joined or left some groups, each once, until it is cleared. What it holds it retains.
/// </summary>
public interface ICollector<TEntity>
    where TEntity : Entity
{
    /// <summary>How many entities are waiting to be handled.</summary>
    int Count { get; }

    /// <summary>The collected entities in the order they were first collected since the last clear.</summary>
    IEnumerable<TEntity> CollectedEntities { get; }

    /// <summary>
    /// Starts listening to the groups; doing it twice changes nothing. A new collector is already active.
    /// </summary>
    void Activate();

    /// <summary>Stops listening and releases what was collected; doing it twice changes nothing.</summary>
    void Deactivate();

    /// <summary>Releases and forgets every collected entity.</summary>
    void ClearCollectedEntities();
}
