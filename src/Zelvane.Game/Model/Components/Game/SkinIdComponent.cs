/*
 * Identifies a skin entity by a string key.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The skin's id.</summary>
public sealed class SkinIdComponent : IComponent
{
    /// <summary>
    /// Primary key, so no two entities may hold the same id.
    /// </summary>
    [PrimaryEntityIndex]
    public string Value = null!;
}
