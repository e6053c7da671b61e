namespace Zelvane.Engine;

/// <summary>
/// What a pointer handler is told: positions in screen pixels from the bottom-left. The router reuses one instance
/// for every event, so a handler copies what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vec2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vec2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vec2 Delta { get; internal set; }

    /// <summary>Whether the pointer has moved past the drag threshold since it went down.</summary>
    public bool Dragging { get; internal set; }
}
