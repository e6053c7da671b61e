namespace Zelvane.Ecs;

/// <summary>What every context offers without knowing its entity class.</summary>
public interface IContext
{
    /// <summary>The context's name, as in its <see cref="ContextInfo"/>.</summary>
    string Name { get; }

    /// <summary>How many component numbers the context has; numbers run from 0 to one less than this.</summary>
    int TotalComponents { get; }

    /// <summary>
    /// The pools of spent components by component number, shared by every entity of the context. A slot stays null
    /// until
    /// something is pooled or asked for under that number.
    /// </summary>
    ComponentPool[] ComponentPools { get; }

    /// <summary>The names and classes of the context's components.</summary>
    ContextInfo ContextInfo { get; }

    /// <summary>How many entities are alive (created and not yet destroyed).</summary>
    int Count { get; }

    /// <summary>
    /// How many destroyed and fully released entities wait to be handed out again by the next creates.
    /// </summary>
    int ReusableEntitiesCount { get; }

    /// <summary>How many destroyed entities are still held by some owner other than the context.</summary>
    int RetainedEntitiesCount { get; }

    /// <summary>
    /// Destroys every live entity in creation order. Every entity is destroyed even when one fails; the first failure
    /// is
    /// rethrown afterwards.
    /// </summary>
    void DestroyAllEntities();

    /// <summary>Keeps <paramref name="entityIndex"/> under its name for <see cref="GetEntityIndex"/>.</summary>
    /// <exception cref="EcsException">The index is null, or an index of that name was already added.</exception>
    void AddEntityIndex(IEntityIndex entityIndex);

    /// <summary>The entity index added under <paramref name="name"/> (names compare ordinally).</summary>
    /// <exception cref="EcsException">No index of that name was added.</exception>
    IEntityIndex GetEntityIndex(string name);

    /// <summary>
    /// Numbers the next created entity from the context's start number again, whatever is still alive.
    /// </summary>
    void ResetCreationIndex();

    /// <summary>Empties every component pool; the next creates make new components.</summary>
    void ClearComponentPools();

    /// <summary>Destroys every entity and then numbers new entities from the start again.</summary>
    /// <exception cref="EcsException">
    /// An owner other than the context still holds a destroyed entity; the entities are destroyed, the numbering is
    /// kept.
    /// </exception>
    void Reset();
}
