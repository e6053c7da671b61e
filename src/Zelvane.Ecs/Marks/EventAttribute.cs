namespace Zelvane.Ecs;

/// <summary>Who hears a component's listener event.</summary>
public enum EventTarget
{
    /// <summary>Every entity that carries the listener hears of the change on any entity.</summary>
    Any,
    /// <summary>Only the changed entity's own listeners hear of it.</summary>
    Self,
}

/// <summary>Which change of a component raises its listener event.</summary>
public enum EventType
{
    /// <summary>The component was added or replaced.</summary>
    Added,
    /// <summary>The component was removed.</summary>
    Removed,
}

/// <summary>Declares a listener event for the component; the priority orders the event systems of a context.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, AllowMultiple = true, Inherited = false)]
public sealed class EventAttribute : Attribute
{
    /// <summary>A listener event for the component, by default on adds and of priority 0.</summary>
    public EventAttribute(EventTarget target, EventType type = EventType.Added, int priority = 0)
    {
        Target = target;
        Type = type;
        Priority = priority;
    }

    /// <summary>Who hears the event.</summary>
    public EventTarget Target { get; }

    /// <summary>Which change raises it.</summary>
    public EventType Type { get; }

    /// <summary>
    /// Place among the context's event systems, lowest first; equal priorities run by component name.
    /// </summary>
    public int Priority { get; }
}
