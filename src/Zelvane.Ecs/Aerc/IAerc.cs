namespace Zelvane.Ecs;

/// <summary>Reference counting of an entity by its owners; an entity is reused only once nobody holds it.</summary>
public interface IAerc
{
    int RetainCount { get; }

    void Retain(object owner);

    void Release(object owner);
}
