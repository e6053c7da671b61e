namespace Zelvane.Engine;

/// <summary>What a pointer handler is told: positions in screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public Vec2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vec2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vec2 Delta { get; internal set; }

    public bool Dragging { get; internal set; }
}
