namespace Zelvane.Engine;

/// <summary>Holds the mesh that the mesh renderer on the same object draws.</summary>
public sealed class MeshFilter : Behaviour
{
    /// <summary>The mesh to draw, shared by reference; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }
}
