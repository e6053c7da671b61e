/*
 * Walks the sequence once and passes the same block to each renderer in turn; an empty sequence
 * does nothing, and a null one throws.
 */
using Zelvane.Engine;

namespace Zelvane.Game;

public static class RendererExtensions
{
    /// <summary>Gives every renderer the same per-object material properties.</summary>
    public static void SetPropertyBlock(this IEnumerable<Renderer> renderers, MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        foreach (var renderer in renderers)
        {
            renderer.SetPropertyBlock(block);
        }
    }
}
