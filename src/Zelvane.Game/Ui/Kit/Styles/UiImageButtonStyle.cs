namespace Zelvane.Game;

/// <summary>The icon button style; there is one, the theme's image button record.</summary>
public enum UiImageButtonStyle
{
    Ui = 0,
}
