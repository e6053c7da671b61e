namespace Zelvane.Engine;

/// <summary>The interface events the pointer router sends.</summary>
public enum PointerEventKind
{
    /// <summary>The pointer went down on the target.</summary>
    Down,
    /// <summary>The pointer came up after going down on the target, or a drag taken elsewhere ended the press.</summary>
    Up,
    /// <summary>The pointer went down and came up on the same target without being taken by a drag.</summary>
    Click,
    /// <summary>The pointer, pressed on the target, slid off it.</summary>
    Exit,
    /// <summary>The pressed pointer moved past the drag threshold.</summary>
    BeginDrag,
    /// <summary>The dragging pointer moved this frame.</summary>
    Drag,
    /// <summary>The dragging pointer came up.</summary>
    EndDrag,
}
