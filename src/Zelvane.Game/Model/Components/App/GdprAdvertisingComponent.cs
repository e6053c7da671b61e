/*
 * Keeps the advertising consent as single App state; it declares no event for listeners.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The advertising consent.</summary>
[App]
[Unique]
public sealed class GdprAdvertisingComponent : IComponent
{
    public GdprStatus Value;
}
