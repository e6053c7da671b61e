/*
 * Keeps the push token as single App state, with no event on change.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The push-messaging registration token.</summary>
[App]
[Unique]
public sealed class FirebaseMessagingTokenComponent : IComponent
{
    public string Value = null!;
}
