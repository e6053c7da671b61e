/*
 * Keeps the analytics consent as single App state, with no event declared.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The analytics consent.</summary>
[App]
[Unique]
public sealed class GdprAnalyticsComponent : IComponent
{
    public GdprStatus Value;
}
