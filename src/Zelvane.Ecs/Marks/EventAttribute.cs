namespace Zelvane.Ecs;

public enum EventTarget
{
    Any,
    Self,
}

public enum EventType
{
    Added,
    Removed,
}

/// <summary>Declares a listener event for the component; the priority orders the event systems of a context.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, AllowMultiple = true, Inherited = false)]
public sealed class EventAttribute : Attribute
{
    public EventAttribute(EventTarget target, EventType type = EventType.Added, int priority = 0)
    {
        Target = target;
        Type = type;
        Priority = priority;
    }

    public EventTarget Target { get; }

    public EventType Type { get; }

    public int Priority { get; }
}
