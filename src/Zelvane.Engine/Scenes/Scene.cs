namespace Zelvane.Engine;

/// <summary>A loaded scene, known by its build index, holding its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    /// <summary>
    /// The index the scene was registered under; -1 for the untitled scene that exists before any load.
    /// </summary>
    public int BuildIndex { get; }

    /// <summary>The name the scene was registered under.</summary>
    public string Name { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>How many root objects the scene holds.</summary>
    public int RootCount => _roots.Count;

    /// <summary>
    /// The root objects in order; a live view that changes as the scene does (see <see cref="GetRootGameObjects"/>).
    /// </summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>A copy of the root objects, safe to keep while the scene changes.</summary>
    public GameObject[] GetRootGameObjects() => [.. _roots];

    /// <summary>The scene's name.</summary>
    public override string ToString() => Name;

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        if (_roots.Remove(gameObject))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
        }
    }
}
