namespace Zelvane.Game;

/// <summary>Which of its record's looks a kit button shows.</summary>
internal enum UiButtonLook
{
    Up,
    Down,
    Disabled,
}
