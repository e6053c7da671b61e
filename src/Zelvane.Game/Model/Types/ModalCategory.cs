namespace Zelvane.Game;

/// <summary>The modal stack a screen or popup belongs to.</summary>
public enum ModalCategory
{
    Screen = 0,
    Popup = 1,
}
