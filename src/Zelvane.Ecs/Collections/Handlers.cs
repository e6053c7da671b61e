namespace Zelvane.Ecs;

/// <summary>
/// Copy-on-write subscriber arrays. Subscribing allocates a new array; raising walks the array taken at the start,
/// so subscribers may come and go while an event runs, and every subscriber is called even when one of them throws.
/// </summary>
internal static class Handlers
{
    public static T[] With<T>(T[] handlers, T? handler)
    {
        if (handler is null)
        {
            return handlers;
        }

        var result = new T[handlers.Length + 1];
        Array.Copy(handlers, result, handlers.Length);
        result[^1] = handler;
        return result;
    }

    public static T[] Without<T>(T[] handlers, T? handler)
    {
        if (handler is null)
        {
            return handlers;
        }

        // Like event removal: the last subscription that equals the handler goes.
        for (var i = handlers.Length - 1; i >= 0; i--)
        {
            if (!EqualityComparer<T>.Default.Equals(handlers[i], handler))
            {
                continue;
            }

            if (handlers.Length == 1)
            {
                return [];
            }

            var result = new T[handlers.Length - 1];
            Array.Copy(handlers, 0, result, 0, i);
            Array.Copy(handlers, i + 1, result, i, handlers.Length - i - 1);
            return result;
        }

        return handlers;
    }
}
