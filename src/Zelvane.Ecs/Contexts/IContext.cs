namespace Zelvane.Ecs;

public interface IContext
{
    string Name { get; }

    int TotalComponents { get; }

    Stack<IComponent>[] ComponentPools { get; }

    ContextInfo ContextInfo { get; }

    int Count { get; }

    int ReusableEntitiesCount { get; }

    int RetainedEntitiesCount { get; }

    void DestroyAllEntities();

    void AddEntityIndex(IEntityIndex entityIndex);

    IEntityIndex GetEntityIndex(string name);

    void ResetCreationIndex();

    void ClearComponentPools();

    void Reset();
}
