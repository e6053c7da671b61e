using System.Text.Json;

namespace Zelvane.Platform;

/// <summary>
/// A phone service's stand-in on a desktop: its calls are lines in its event file, written only while the switch
/// the game turns on is on.
/// </summary>
public abstract class DesktopStandIn
{
    private volatile bool _writing;

    private protected DesktopStandIn(EventLog events)
    {
        Events = events ?? throw new ArgumentNullException(nameof(events));
    }

    /// <summary>Where this stand-in writes its calls.</summary>
    public EventLog Events { get; }

    /// <summary>The switch that lets calls into the event file; it starts off.</summary>
    private protected bool Writing
    {
        get => _writing;
        set => _writing = value;
    }

    private protected void Write(string call, Action<Utf8JsonWriter> body)
    {
        if (_writing)
        {
            Events.Write(call, body);
        }
    }
}
