namespace Zelvane.Ecs;

/// <summary>
/// One subscription to a group's joins or leaves: a handler, or one of our collectors, which the group calls directly
/// instead of through a delegate. Both kinds share one array so they are called in the order they subscribed.
/// </summary>
internal readonly struct GroupSubscriber<TEntity> : IEquatable<GroupSubscriber<TEntity>>
    where TEntity : Entity
{
    public GroupSubscriber(GroupChanged<TEntity> handler) => Handler = handler;

    public GroupSubscriber(Collector<TEntity> collector) => Collector = collector;

    public GroupChanged<TEntity>? Handler { get; }

    public Collector<TEntity>? Collector { get; }

    public bool Equals(GroupSubscriber<TEntity> other) =>
        ReferenceEquals(Collector, other.Collector) && Equals(Handler, other.Handler);

    public override bool Equals(object? obj) => obj is GroupSubscriber<TEntity> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Collector, Handler);
}
