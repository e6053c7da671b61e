namespace Zelvane.Engine;

/// <summary>A loaded scene, known by its build index.</summary>
public sealed class Scene
{
    public Scene(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
}
