using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Ends a view's own listener entity when the view goes; one already destroyed with its context is left alone.</summary>
internal static class ListenerEntity
{
    public static void Destroy<T>(ref T? listener)
        where T : Entity
    {
        if (listener is { IsEnabled: true })
        {
            listener.Destroy();
        }

        listener = null;
    }
}
