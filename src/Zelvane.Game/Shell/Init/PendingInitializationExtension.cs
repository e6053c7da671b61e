namespace Zelvane.Game;

/// <summary>
/// How a service holds up start-up until it is ready: it begins a pending initialisation keyed by itself before
/// <see cref="AllServicesInitializedSystem"/> first checks, and ends it when its service answers or fails. One
/// that never reports is ended by the barrier after a bounded wait, so no service can keep the app from starting.
/// </summary>
public static class PendingInitializationExtension
{
    /// <summary>Creates the pending entity of <paramref name="owner"/>; an owner can be pending once at a time.</summary>
    public static AppEntity BeginPendingInitialization(this AppContext context, object owner)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(owner);
        if (context.GetEntityWithPendingInitialization(owner) is not null)
        {
            throw new InvalidOperationException($"{Describe(owner)} is pending already.");
        }

        var entity = context.CreateEntity();
        entity.AddPendingInitialization(owner);
        return entity;
    }

    /// <summary>The owner's service is ready: its pending entity goes. False when it was not pending (any more).</summary>
    public static bool EndPendingInitialization(this AppContext context, object owner)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(owner);
        var entity = context.GetEntityWithPendingInitialization(owner);
        if (entity is null)
        {
            return false;
        }

        entity.Destroy();
        return true;
    }

    /// <summary>The owner's service could not start: start-up goes on without it, with a warning.</summary>
    public static bool FailPendingInitialization(this AppContext context, object owner, string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        var ended = EndPendingInitialization(context, owner);
        if (ended)
        {
            AppEngine.Logs.GetLogger(nameof(AllServicesInitializedSystem))
                .Warn($"{Describe(owner)} failed to start ({reason}); start-up goes on without it");
        }

        return ended;
    }

    internal static string Describe(object owner) => owner as string ?? owner.GetType().Name;
}
