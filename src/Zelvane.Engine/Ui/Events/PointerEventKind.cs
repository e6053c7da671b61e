namespace Zelvane.Engine;

public enum PointerEventKind
{
    Down,
    Up,
    Click,
    Exit,
    BeginDrag,
    Drag,
    EndDrag,
}
