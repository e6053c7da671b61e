namespace Zelvane.Ecs;

/// <summary>A lookup of entities that follows a group; a context keeps its indices by name.</summary>
public interface IEntityIndex
{
    /// <summary>The name the context keeps the index under; unique within a context.</summary>
    string Name { get; }

    /// <summary>
    /// Starts following the group and maps the entities it already holds; doing it twice changes nothing.
    /// </summary>
    void Activate();

    /// <summary>Stops following the group and releases every mapped entity; doing it twice changes nothing.</summary>
    void Deactivate();
}
