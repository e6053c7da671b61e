namespace Zelvane.Ecs;

/// <summary>Makes collectors over a context's groups.</summary>
public static class ContextExtension
{
    /// <summary>A collector of the entities that join the group of the matcher.</summary>
    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, IMatcher<TEntity> matcher)
        where TEntity : Entity => CreateCollector(context, new TriggerOnEvent<TEntity>(matcher, GroupEvent.Added));

    /// <summary>
    /// An active collector over the group of each trigger's matcher, listening to the trigger's event.
    /// </summary>
    /// <exception cref="EcsException">The context is null, there are no triggers, or a trigger is null.</exception>
    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, params TriggerOnEvent<TEntity>[] triggers)
        where TEntity : Entity
    {
        if (context is null)
        {
            throw new EcsException("Cannot make a collector without a context!");
        }

        if (triggers is null || triggers.Length == 0)
        {
            throw new EcsException("Cannot make a collector of context " + context.Name + " without triggers!");
        }

        var groups = new IGroup<TEntity>[triggers.Length];
        var groupEvents = new GroupEvent[triggers.Length];
        for (var i = 0; i < triggers.Length; i++)
        {
            var trigger = triggers[i] ?? throw new EcsException("Cannot make a collector of context " + context.Name + " with a null trigger!");
            groups[i] = context.GetGroup(trigger.Matcher);
            groupEvents[i] = trigger.GroupEvent;
        }

        return new Collector<TEntity>(groups, groupEvents);
    }
}
