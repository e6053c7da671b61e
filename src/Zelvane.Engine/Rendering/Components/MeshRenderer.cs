namespace Zelvane.Engine;

/// <summary>Draws the mesh of the mesh filter on the same object.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>
    /// The mesh filter on the same object, looked up again once the remembered one is destroyed; null draws nothing.
    /// </summary>
    public MeshFilter? Filter => _filter is { IsDestroyed: false } ? _filter : _filter = GetComponent<MeshFilter>();
}
