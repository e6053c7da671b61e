namespace Zelvane.Platform;

/// <summary>
/// Where a stand-in's callbacks run. On the phone they come from the services' own threads, so the game hands them
/// to its main thread; the thread pool does the same here. Inline runs them on the calling thread, for runs that
/// must be the same every time.
/// </summary>
public enum CallbackDelivery
{
    ThreadPool,
    Inline,
}

internal static class CallbackDeliveryExtension
{
    public static void Deliver(this CallbackDelivery delivery, Action callback)
    {
        if (delivery == CallbackDelivery.Inline)
        {
            callback();
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static c => c(), callback, preferLocal: false);
    }
}
