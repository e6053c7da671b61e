namespace Zelvane.Engine.Ui.Events;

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
