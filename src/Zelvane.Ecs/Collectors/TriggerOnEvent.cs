namespace Zelvane.Ecs;

/// <summary>One trigger of a collector: the group of a matcher and the group event it listens to.</summary>
public sealed class TriggerOnEvent<TEntity>(IMatcher<TEntity> matcher, GroupEvent groupEvent)
    where TEntity : Entity
{
    /// <summary>The matcher whose group of the context is watched.</summary>
    public IMatcher<TEntity> Matcher { get; } = matcher;

    /// <summary>Which changes of the group are collected.</summary>
    public GroupEvent GroupEvent { get; } = groupEvent;
}
