namespace Zelvane.Ecs;

/// <summary>One trigger of a collector: the group of a matcher and the group event it listens to.</summary>
public sealed class TriggerOnEvent<TEntity>(IMatcher<TEntity> matcher, GroupEvent groupEvent)
    where TEntity : Entity
{
    public IMatcher<TEntity> Matcher { get; } = matcher;

    public GroupEvent GroupEvent { get; } = groupEvent;
}
