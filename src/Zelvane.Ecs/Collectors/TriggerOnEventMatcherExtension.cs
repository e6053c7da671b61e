namespace Zelvane.Ecs;

/// <summary>Short ways to name the trigger of a collector: <c>matcher.Added()</c> and the like.</summary>
public static class TriggerOnEventMatcherExtension
{
    /// <summary>A trigger on entities that join the matcher's group.</summary>
    public static TriggerOnEvent<TEntity> Added<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Added);

    /// <summary>A trigger on entities that leave the matcher's group.</summary>
    public static TriggerOnEvent<TEntity> Removed<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Removed);

    /// <summary>A trigger on entities that join or leave the matcher's group.</summary>
    public static TriggerOnEvent<TEntity> AddedOrRemoved<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.AddedOrRemoved);
}
