namespace Zelvane.Game;

/// <summary>The text button styles; each picks one button record of the theme.</summary>
public enum UiButtonStyle
{
    Button = 0,
    Accent1 = 1,
    Decline = 2,
    Subtle = 3,
    Light = 4,
    Accent2 = 5,
    Reward = 6,
}
