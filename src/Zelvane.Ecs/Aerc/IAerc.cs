namespace Zelvane.Ecs;

/// <summary>Reference counting of an entity by its owners; an entity is reused only once nobody holds it.</summary>
public interface IAerc
{
    /// <summary>How many owners hold the entity now; the context counts as one while the entity is alive.</summary>
    int RetainCount { get; }

    /// <summary>Records <paramref name="owner"/> as holding the entity.</summary>
    void Retain(object owner);

    /// <summary>Lets go of the hold that <paramref name="owner"/> took with <see cref="Retain"/>.</summary>
    void Release(object owner);
}
